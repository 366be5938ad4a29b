using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Base;

/// <summary>How the base's controllers dress the kit's card faces and light the tabs of a window.</summary>
public static class CardFaceLook
{
    /// <summary>Writes a card on a face (frame, picture, rank, cost, glyph, name); a face shown again is dressed again.</summary>
    public static void Dress(GameObject face, CardBaseData card)
    {
        var skin = face.GetComponent<CardFaceSkin>();
        if (skin != null) skin.dressedFor = null;
        CardFace.Fill(face, card);
    }

    /// <summary>
    /// Dresses one row of the status menu's card pages: the face, the rank shown, the card's picture, and a
    /// press that opens the card's detail window.
    /// </summary>
    public static void DressRow(GameObject row, CardBaseData card, int rank, Text? rankText, Image? icon, string picture, Action open)
    {
        Dress(row, card);
        if (rankText != null) rankText.Value = rank.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (icon != null) icon.Picture = picture;
        row.GetComponent<Button>()?.OnClick.AddListener(open);
    }

    /// <summary>Tints a colour box of a face, keeping the see-through the drawn frame gives it.</summary>
    public static void Tint(Image? box, Color color)
    {
        if (box != null) box.Color = color.WithAlpha(box.Color.A);
    }

    /// <summary>The tab of the page shown wears its mark under it, as the status menu's tabs do.</summary>
    /// The tab of the other page stands dulled beside it, so which page is open shows at a glance.
    public static void LightTab(Button? tab, bool lit)
    {
        if (tab == null) return;
        tab.GameObject.Find(TabMark)?.SetActive(lit);
        var plate = tab.GameObject.GetComponent<Image>();
        if (plate != null) plate.Color = lit ? Color.White : Palette.Mix(Color.White, Palette.Grey, 0.55f);
    }

    public const string TabMark = "Selected";
}
