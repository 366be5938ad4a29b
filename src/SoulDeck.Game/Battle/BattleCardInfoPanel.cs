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
    private (CardBaseData? card, int rank, int cost) drawn;

    /// <summary>The card view whose card the panel shows now (null while hidden).</summary>
    public SkillInfo? Shown => GameObject.ActiveSelf ? shown : null;

    public void Show(SkillInfo info)
    {
        if (info.card == null) return;
        shown = info;
        GameObject.SetActive(true);
        Write(info.card);
    }

    public void Hide()
    {
        shown = null;
        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (shown == null) return;
        var view = shown.GameObject;
        bool gone = !GameObject.IsAlive(view) || !view.ActiveInHierarchy || shown.card == null
            || view.GetComponent<CardDrag>() is { Retired: true };
        if (gone)
        {
            Hide();
            return;
        }
        var card = shown.card!;
        if (drawn.card != card || drawn.rank != card.rank || drawn.cost != card.cost) Write(card);
    }

    private void Write(CardBaseData card)
    {
        drawn = (card, card.rank, card.cost);
        if (nameText != null) nameText.Value = card.name;
        if (levelText != null) levelText.Value = "ランク " + card.rank.ToString(CultureInfo.InvariantCulture);
        if (costText != null) costText.Value = "消費SP " + card.cost.ToString(CultureInfo.InvariantCulture);
        if (elementText != null) elementText.Value = CardFace.Glyph(card.element);
        if (elementBox != null) elementBox.Color = SetElementColor.ColorCalc(card.element);
        if (detailText != null)
        {
            detailText.Value = AilmentNames.InText(card.detail);
            // the panel grows downward from its top edge with the explanation's lines
            int lines = Math.Max(2, (int)MathF.Round(detailText.PreferredSize(detailText.Rect.SizeDelta.X).Y / detailText.LineHeight));
            float box = lines * detailText.LineHeight + 2;
            detailText.Rect.SizeDelta = new Vec2(detailText.Rect.SizeDelta.X, box);
            Rect.SizeDelta = new Vec2(Rect.SizeDelta.X, detailTop + box + bottomMargin);
        }
    }
}
