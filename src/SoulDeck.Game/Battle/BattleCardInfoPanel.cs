using System.Globalization;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Battle;

/// <summary>
/// The card information panel above the battle: the card or monster skill last tapped, with its values of
/// now. It follows what it shows every frame: a rank raised by a merge is redrawn, and when that card leaves
/// the hand (played, merged away, discarded) or the monster's badge goes, the panel goes with it.
/// </summary>
public sealed class BattleCardInfoPanel : Behaviour
{
    public Text? nameText, levelText, costText, detailText, elementText;
    public Image? elementBox;

    /// <summary>Where the explanation starts below the panel's top, and the margin kept under its last line.</summary>
    public float detailTop = 40, bottomMargin = 10;

    private SkillInfo? shown;
    // the hand card under the pointer, told here instead of in a tip over the battle; the card shown before
    // (the picked one) comes back when the pointer leaves it
    private SkillInfo? hovered;
    private (CardBaseData? card, int rank, int cost, bool hand) drawn;

    /// <summary>The card view whose card the panel shows now (null while hidden).</summary>
    public SkillInfo? Shown => GameObject.ActiveSelf ? hovered ?? shown : null;

    public void Show(SkillInfo info)
    {
        if (info.card == null) return;
        shown = info;
        hovered = null;
        GameObject.SetActive(true);
        Write(info);
    }

    /// <summary>Tells the hand card the pointer rests on, until <see cref="Unhover"/>.</summary>
    public void Hover(SkillInfo info)
    {
        if (info.card == null) return;
        hovered = info;
        GameObject.SetActive(true);
        Write(info);
    }

    /// <summary>The pointer left <paramref name="info"/>: the panel goes back to the picked card, or goes.</summary>
    public void Unhover(SkillInfo info)
    {
        if (hovered != info) return;
        hovered = null;
        if (shown != null && shown.card != null) Write(shown);
        else Hide();
    }

    public void Hide()
    {
        shown = null;
        hovered = null;
        GameObject.SetActive(false);
    }

    private static bool Gone(SkillInfo info)
    {
        var view = info.GameObject;
        return !GameObject.IsAlive(view) || !view.ActiveInHierarchy || info.card == null
            || view.GetComponent<CardDrag>() is { Retired: true };
    }

    protected override void Update()
    {
        if (hovered != null && Gone(hovered)) Unhover(hovered);
        var now = hovered ?? shown;
        if (now == null) return;
        if (Gone(now))
        {
            Hide();
            return;
        }
        var card = now.card!;
        if (drawn.card != card || drawn.rank != card.rank || drawn.cost != card.cost) Write(now);
    }

    private void Write(SkillInfo info)
    {
        var card = info.card!;
        bool hand = info.GetComponent<CardDrag>() != null;
        drawn = (card, card.rank, card.cost, hand);
        if (nameText != null) nameText.Value = card.name;
        if (levelText != null) levelText.Value = "ランク " + card.rank.ToString(CultureInfo.InvariantCulture);
        if (costText != null) costText.Value = "消費SP " + card.cost.ToString(CultureInfo.InvariantCulture);
        if (elementText != null) elementText.Value = CardFace.Glyph(card.element);
        if (elementBox != null) elementBox.Color = SetElementColor.ColorCalc(card.element);
        if (detailText != null)
        {
            // a hand card says how it is played too (what its tip used to tell)
            detailText.Value = AilmentNames.InText(card.detail) + (hand ? "\n" + BattleCardText.HowToPlay(card) : "");
            // the panel grows downward from its top edge with the explanation's lines
            int lines = Math.Max(2, (int)MathF.Round(detailText.PreferredSize(detailText.Rect.SizeDelta.X).Y / detailText.LineHeight));
            float box = lines * detailText.LineHeight + 2;
            detailText.Rect.SizeDelta = new Vec2(detailText.Rect.SizeDelta.X, box);
            Rect.SizeDelta = new Vec2(Rect.SizeDelta.X, detailTop + box + bottomMargin);
        }
    }
}
