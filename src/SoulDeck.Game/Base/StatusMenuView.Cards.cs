using SoulDeck.Engine.Objects;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Base;

// The card pages' rows open the card detail windows of the menu.
public sealed partial class StatusMenuView : ISkillDetailHost
{
    public void ShowDetailWindow(AttackSkillCard _card)
    {
        soundManager?.Select();
        Show(detailWindow);
        detailWindow?.GetComponent<AttackSkillDetailView>()?.SkillDataLoad(_card);
    }

    public void ShowSupportSkillWindow(SupportSkillCard _card)
    {
        soundManager?.Select();
        Show(supportDetailWindow);
        supportDetailWindow?.GetComponent<SupportSkillDetailView>()?.SkillDataLoad(_card);
    }

    public void ShowItemSkillWindow(ItemSkillCard _card)
    {
        soundManager?.Select();
        Show(itemSkillDetailWindow);
        itemSkillDetailWindow?.GetComponent<ItemSkillDetailView>()?.SkillDataLoad(_card);
    }

    /// <summary>Shown again on top, so Esc closes it before the menu.</summary>
    private static void Show(GameObject? window)
    {
        if (window == null) return;
        window.SetActive(false);
        window.SetActive(true);
    }
}
