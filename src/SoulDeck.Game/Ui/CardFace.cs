using System.Globalization;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Ui;

/// <summary>
/// The face of a card wherever it is shown (the hand, a deck list, a shop): the drawn frame of its kind,
/// the picture in the icon window, the rank on the gold flag, the SP cost on the gem, the kind's glyph and
/// the name on the name band, fitted to it on one line so that a word never breaks.
/// </summary>
public static class CardFace
{
    /// <summary>The name band's box on the face, and the smallest size a name is drawn at.</summary>
    public static readonly Vec2 NameBox = new(66, 26);
    private const float NameBottom = 10;
    public const float NameMinSize = 10;
    private const float NameLineSpacing = 0.85f;

    /// <summary>
    /// The name as the band shows it: on one line when it reads at <see cref="NameMinSize"/> + 1 or more,
    /// otherwise split in two where the word allows (after a long-vowel mark, before a capital letter, never
    /// before a small kana or a long-vowel mark), the halves as even as can be.
    /// </summary>
    public static string NameLines(string name, Engine.Fonts.IFontMetrics fonts)
    {
        if (name.Length < 4 || fonts.MeasureWidth(name, NameMinSize + 1) <= NameBox.X) return name;
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 2; i <= name.Length - 2; i++)
        {
            char next = name[i], prev = name[i - 1];
            if ("ーァィゥェォッャュョヮッぁぃぅぇぉっゃゅょ・".Contains(next)) continue;
            float width = MathF.Max(fonts.MeasureWidth(name[..i], NameMinSize), fonts.MeasureWidth(name[i..], NameMinSize));
            bool natural = prev == 'ー' || char.IsAsciiLetterUpper(next) || (char.IsAsciiLetter(prev) != char.IsAsciiLetter(next));
            float score = width - (natural ? NameMinSize * 1.5f : 0);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best < 0 ? name : name[..best] + "\n" + name[best..];
    }

    /// <summary>The face's natural size; build it at any size with the same proportions.</summary>
    public static readonly Vec2 Size = new(100, 140);

    public static string FramePicture(string? element) => element switch
    {
        "火" => "UI/CardFire",
        "水" => "UI/CardWater",
        "木" => "UI/CardWood",
        "サポート" => "UI/CardSupport",
        _ => "UI/CardItem",
    };

    /// <summary>The one-character mark of a kind, on the card's corner and in the card information.</summary>
    public static string Glyph(string? element) => element switch
    {
        "火" => "火",
        "水" => "水",
        "木" => "木",
        "サポート" => "援",
        "アイテム" => "品",
        _ => "",
    };

    /// <summary>The picture of a card: attacks, supports and items each have their folder.</summary>
    public static string PictureOf(CardBaseData card)
    {
        string folder = card.element == "アイテム" ? "Item/" : card.element == "サポート" ? "Support/" : "Attack/";
        return folder + (card.id % 15).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Builds an empty face (hidden until filled when used as a template). At 100x140 the frame is 0.714 of
    /// its natural 140x196, and every part sits on the frame's own gem, flag, window and name band.
    /// </summary>
    public static GameObject Build(GameObject parent, string name, Vec2 anchor, Vec2 pos)
    {
        var o = UiKit.Node(parent, name, anchor, pos, Size);
        UiKit.AddImage(o, FramePicture(null), Color.White);
        o.AddComponent<CardFaceSkin>();

        // the icon window (tinted by kind; hidden behind the drawn frame once the skin dresses the card)
        var element = UiKit.Node(o, "Element", UiKit.TopLeft, new Vec2(10, -21), new Vec2(80, 75), new Vec2(0, 1));
        UiKit.AddImage(element, null, Color.White, false);
        var icon = UiKit.Node(element, "Icon", UiKit.Center, Vec2.Zero, new Vec2(68, 68));
        UiKit.AddImage(icon, null, Color.White, false).PreserveAspect = true;
        // the name band runs from the frame's left edge to the glyph's badge
        var nameText = UiKit.Caption(o, "Name", "", 13, UiKit.BottomLeft, new Vec2(10, NameBottom), NameBox, Palette.BrownInk,
            TextAnchor.MiddleCenter, outline: false);
        nameText.Rect.Pivot = new Vec2(0, 0);
        nameText.Bold = true;
        nameText.LineSpacing = NameLineSpacing;
        var fit = nameText.GameObject.AddComponent<TextFit>();
        fit.maxSize = 14;
        fit.minSize = NameMinSize;
        fit.singleLine = true;

        // rank on the gold flag at the top right
        var rank = UiKit.Node(o, "Rank", UiKit.TopLeft, new Vec2(81, -13), new Vec2(24, 24), Vec2.Half);
        var rankEl = UiKit.Fill(rank, "RankElement");
        UiKit.AddImage(rankEl, null, Color.White, false);
        var rankText = UiKit.Caption(rankEl, "Text", "1", 18, UiKit.Center, Vec2.Zero, new Vec2(24, 24), Color.White);
        rankText.Bold = true;
        rankText.OutlineColor = Palette.BrownInk;

        // SP cost on the round gem at the top left
        var cost = UiKit.Node(o, "Cost", UiKit.TopLeft, new Vec2(17, -14), new Vec2(22, 22), Vec2.Half);
        var costText = UiKit.Caption(cost, "Text", "0", 17, UiKit.Center, Vec2.Zero, new Vec2(22, 22), Color.White);
        costText.Bold = true;
        costText.OutlineColor = Palette.CostOutline;

        // the kind's glyph at the right end of the name band
        var glyphBack = UiKit.Node(o, "GlyphBack", UiKit.BottomRight, new Vec2(2, 2), new Vec2(22, 22), new Vec2(1, 0));
        UiKit.AddImage(glyphBack, null, Color.White, false);
        var glyph = UiKit.Node(o, "Glyph", UiKit.BottomRight, new Vec2(2, 2), new Vec2(22, 22), new Vec2(1, 0));
        var g = UiKit.AddText(glyph, "", 15, Palette.Ink);
        g.Bold = true;
        UiKit.Outline(g, Palette.BrownInk, 2);

        // a gold rim around a picked card: four strips along its edges, over the frame's dark outline
        var selected = UiKit.Fill(o, "Selected", -6);
        var rim = Palette.Rim;
        UiKit.AddImage(UiKit.Node(selected, "RimTop", UiKit.Top, Vec2.Zero, new Vec2(Size.X + 12, 8), new Vec2(0.5f, 1)), null, rim, false);
        UiKit.AddImage(UiKit.Node(selected, "RimBottom", UiKit.Bottom, Vec2.Zero, new Vec2(Size.X + 12, 8), new Vec2(0.5f, 0)), null, rim, false);
        UiKit.AddImage(UiKit.Node(selected, "RimLeft", UiKit.Left, Vec2.Zero, new Vec2(8, Size.Y + 12), new Vec2(0, 0.5f)), null, rim, false);
        UiKit.AddImage(UiKit.Node(selected, "RimRight", UiKit.Right, Vec2.Zero, new Vec2(8, Size.Y + 12), new Vec2(1, 0.5f)), null, rim, false);
        selected.SetActive(false);
        return o;
    }

    /// <summary>Writes a card on a face built by <see cref="Build"/>: frame, picture, colours, rank, cost, glyph and name.</summary>
    public static void Fill(GameObject view, CardBaseData card)
    {
        var icon = view.Find("Element/Icon")?.GetComponent<Image>();
        if (icon != null) icon.Picture = PictureOf(card);
        var color = SetElementColor.ColorCalc(card.element);
        var el = view.Find("Element")?.GetComponent<Image>();
        if (el != null) el.Color = color;
        var rankEl = view.Find("Rank/RankElement")?.GetComponent<Image>();
        if (rankEl != null) rankEl.Color = color;
        ShowRank(view, card);
        var glyph = view.Find("Glyph")?.GetComponent<Text>();
        if (glyph != null) glyph.Value = Glyph(card.element);
        var glyphBack = view.Find("GlyphBack")?.GetComponent<Image>();
        if (glyphBack != null) glyphBack.Color = color;
        var name = view.Find("Name")?.GetComponent<Text>();
        if (name != null) name.Value = NameLines(card.name, view.World.Fonts);
        view.GetComponent<CardFaceSkin>()?.Dress(card.element);
    }

    /// <summary>Redraws the rank and the cost (after a merge raised the rank).</summary>
    public static void ShowRank(GameObject view, CardBaseData card)
    {
        var rank = RankText(view);
        if (rank != null) rank.Value = card.rank.ToString(CultureInfo.InvariantCulture);
        var cost = CostText(view);
        if (cost != null) cost.Value = card.cost.ToString(CultureInfo.InvariantCulture);
    }

    public static Text? RankText(GameObject view) => view.Find("Rank/RankElement/Text")?.GetComponent<Text>();

    public static Text? CostText(GameObject view) => view.Find("Cost/Text")?.GetComponent<Text>();
}
