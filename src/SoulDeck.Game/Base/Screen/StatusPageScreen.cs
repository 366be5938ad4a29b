/*
 * Build creates the whole page once and stores each changing text, image and bar in a StatusView
 * on the page root; the figures start empty and are that view's to fill. Both member cards go
 * through one loop, index 0 for the attacker and 1 for the supporter, and the attacker's card then
 * gets the soul shares, attack and capacity. Stat and Correction work out their height from the
 * same row number, which keeps a figure and its share on one line.
 */
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Base.Screen;

/// <summary>
/// The status page: one card per party member (portrait, name, level, experience to the next level, HP, SP,
/// the first member's attack and soul capacity, the souls' share written beside each figure), and the money
/// and skill books under them.
/// </summary>
public static class StatusPageScreen
{
    /// <summary>
    /// Two cards and the gap take 2 * 530 + 24 = 1084 of the 1108 the layout counts on.
    /// </summary>
    private static readonly Vec2 CardSize = new(530, 386);
    private const float CardGap = 24;
    /// <summary>
    /// Rows run downwards from here: row 0 at -176, row 1 at -222, row 2 at -268.
    /// </summary>
    private const float StatTop = -176;
    private const float StatStep = 46;

    public static GameObject Build(GameObject pages, Color ink)
    {
        var page = UiKit.Fill(pages, "StatusWindow");
        var view = page.AddComponent<StatusView>();

        // The leftover width is split evenly: (1108 - 1084) / 2 = 12 on each side. The second card
        // mirrors this from the right edge, with a right-hand pivot and a negative offset.
        var first = UiKit.Frame(page, "Attacker", UiKit.TopLeft, new Vec2((1108 - 2 * CardSize.X - CardGap) / 2, 0), CardSize, pivot: new Vec2(0, 1));
        var second = UiKit.Frame(page, "Supporter", UiKit.TopRight, new Vec2(-(1108 - 2 * CardSize.X - CardGap) / 2, 0), CardSize, pivot: new Vec2(1, 1));
        view.attackerImage = Portrait(first);
        view.supporterImage = Portrait(second);
        // The index is also the slot in the view's arrays, so the order of the cards here must
        // match the order in which the view fills them.
        for (int i = 0; i < 2; i++)
        {
            var card = i == 0 ? first : second;
            view.nameText[i] = UiKit.Bold(UiKit.Caption(card, "Name", "", 30, UiKit.TopLeft, new Vec2(170, -26), new Vec2(330, 40), Palette.Gold,
                TextAnchor.MiddleLeft));
            view.nameText[i]!.Rect.Pivot = new Vec2(0, 1);
            Caption(card, "Role", i == 0 ? "アタッカー（前で戦う）" : "サポーター（勝負を助ける）", 18, new Vec2(170, -66), 300, Palette.Quiet);
            view.levelText[i] = Figure(card, "Level", "レベル", new Vec2(170, -100), 150);
            view.nextText[i] = Figure(card, "Next", "次まで", new Vec2(340, -100), 110);
            view.hpText[i] = Stat(card, "HP", "最大HP", 0);
            view.spText[i] = Stat(card, "SP", "最大SP", 1);
        }
        // Row numbers must repeat those given to Stat: 0 for HP, 1 for SP, 2 for attack.
        view.hpCorrectionText = Correction(first, "HPCorrection", 0);
        view.spCorrectionText = Correction(first, "SPCorrection", 1);
        view.attackerAtk = Stat(first, "Atk", "攻撃力", 2);
        view.attackCorectionText = Correction(first, "AtkCorrection", 2);

        // Takes the place of a fourth row, 14 lower: -176 - 138 - 14 = -328. With a height of 40
        // it ends at -368, inside the card's 386.
        var capacity = UiKit.Node(first, "Capacity", UiKit.TopLeft, new Vec2(28, StatTop - StatStep * 3 - 14), new Vec2(474, 40), new Vec2(0, 1));
        Caption(capacity, "Label", "ソウル容量", 20, new Vec2(0, -4), 130, Palette.Gold);
        var barObj = UiKit.Node(capacity, "Bar", UiKit.TopLeft, new Vec2(136, -10), new Vec2(200, 20), new Vec2(0, 1));
        var bar = barObj.AddComponent<Bar>();
        bar.Color = Palette.Gold;
        view.capacityBar = bar;
        view.capacity = UiKit.Bold(Caption(capacity, "Value", "", 22, new Vec2(350, -4), 120, Palette.Ink));
        // beside the member's card, so it covers none of the figures it explains
        var tip = UiKit.Tip(capacity, "吸収したソウルの数と上限。ソウル1つで最大HP+" + StatusView.HpPerSoul + "、最大SP+1、攻撃力+1（それぞれの横の＋の数字）");
        tip.besideOf = first;
        tip.besideWidth = 300;
        // A transparent image over the full 474 by 40 gives the pointer a surface for the tip,
        // also between the label, bar and number.
        UiKit.AddImage(capacity, null, Palette.Clear);

        var purse = UiKit.Node(page, "Purse", UiKit.Bottom, new Vec2(0, 6), new Vec2(700, 50), new Vec2(0.5f, 0));
        UiKit.Art(purse, "Coin", BaseScreenPictures.Coin, UiKit.Left, new Vec2(40, 0), new Vec2(40, 40));
        view.euro = UiKit.Bold(UiKit.Caption(purse, "Euro", "", 26, UiKit.Left, new Vec2(70, 0), new Vec2(240, 44), ink, TextAnchor.MiddleLeft, outline: false));
        // With the pivot on the left edge, x is where the text begins: 70, just past the coin.
        view.euro.Rect.Pivot = new Vec2(0, 0.5f);
        UiKit.OneLine(view.euro);
        UiKit.Art(purse, "Book", BaseScreenPictures.Book, UiKit.Left, new Vec2(400, 0), new Vec2(40, 40));
        UiKit.Caption(purse, "BookLabel", "スキルブック", 22, UiKit.Left, new Vec2(430, 0), new Vec2(140, 44), ink, TextAnchor.MiddleLeft, outline: false)
            .Rect.Pivot = new Vec2(0, 0.5f);
        // Starts where the label's box ends, 430 + 140 = 570, and ends at 690 of the purse's 700.
        view.bookNum = UiKit.Bold(UiKit.Caption(purse, "BookNum", "", 26, UiKit.Left, new Vec2(570, 0), new Vec2(120, 44), ink, TextAnchor.MiddleLeft, outline: false));
        view.bookNum.Rect.Pivot = new Vec2(0, 0.5f);
        // Returned still active, unlike the quest and card pages, because the menu opens on this
        // page with its tab marked.
        return page;
    }

    /// <summary>
    /// The picture set here is only a starting one; the returned image goes to the view. Aspect is
    /// preserved so a picture that is not square is not stretched to the 128 square.
    /// </summary>
    private static Image Portrait(GameObject card)
    {
        var holder = UiKit.Node(card, "Portrait", UiKit.TopLeft, new Vec2(24, -22), new Vec2(128, 128), new Vec2(0, 1));
        var image = UiKit.AddImage(holder, BaseScreenPictures.Icon(0), raycast: false);
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>
    /// Sets the top left pivot, so callers give the text's upper left corner. The height is fixed
    /// at 32 whatever the font size.
    /// </summary>
    private static Text Caption(GameObject parent, string name, string value, float size, Vec2 at, float width, Color color)
    {
        var t = UiKit.Caption(parent, name, value, size, UiKit.TopLeft, at, new Vec2(width, 32), color, TextAnchor.MiddleLeft);
        t.Rect.Pivot = new Vec2(0, 1);
        return t;
    }

    /// <summary>A small figure: its label above, the number under it.</summary>
    private static Text Figure(GameObject card, string name, string label, Vec2 at, float width)
    {
        Caption(card, name + "Label", label, 17, at, width, Palette.Quiet);
        return UiKit.Bold(Caption(card, name, "", 26, at + new Vec2(0, -26), width, Palette.Ink));
    }

    /// <summary>
    /// The band starts 4 above the text and is 40 high; with a step of 46 that leaves 6 between
    /// bands. The label covers 40 to 170 and the figure 180 to 290, leaving room from 300 for a
    /// soul share.
    /// </summary>
    private static Text Stat(GameObject card, string name, string label, int row)
    {
        float y = StatTop - StatStep * row;
        var line = UiKit.Node(card, name + "Line", UiKit.TopLeft, new Vec2(24, y + 4), new Vec2(482, 40), new Vec2(0, 1));
        UiKit.AddImage(line, null, Palette.Gold.WithAlpha(0.07f), false);
        Caption(card, name + "Label", label, 21, new Vec2(40, y), 130, Palette.Gold).Bold = true;
        return UiKit.Bold(Caption(card, name, "", 26, new Vec2(180, y), 110, Palette.Ink));
    }

    /// <summary>
    /// The clear image gives the tip its hover area even while the text is empty.
    /// </summary>
    private static Text Correction(GameObject card, string name, int row)
    {
        var t = Caption(card, name, "", 22, new Vec2(300, StatTop - StatStep * row), 150, Palette.Heal);
        UiKit.Tip(t.GameObject, "吸収したソウルの分");
        UiKit.AddImage(t.GameObject, null, Palette.Clear);
        return t;
    }
}
