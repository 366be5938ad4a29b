namespace SoulDeck.Game.Base;

/// <summary>The hub's windows, each opened by its control of the menu and closed by its own controls.</summary>
public sealed partial class BaseManager
{
    public void ShowReceiveQuest()
    {
        soundManager?.Select();
        receiveQuestView?.SetActive(true);
    }

    /// <summary>Opens the party's status menu (a fresh copy, or the one already open).</summary>
    public void ShowStatusMenu()
    {
        soundManager?.Select();
        StatusMenuView.Open(World, panel?.GameObject);
    }

    public void ShowSkillShop() => ShowWindow(skillShowView);

    public void ShowItemShop() => ShowWindow(itemShopView);

    public void ShowDeck()
    {
        soundManager?.Select();
        ShowWindow(deckView);
    }

    public void ShowManual()
    {
        soundManager?.Select();
        manualView?.SetActive(true);
    }

    public void HideManual()
    {
        soundManager?.Select();
        manualView?.SetActive(false);
    }

    public void ShowReward()
    {
        soundManager?.Select();
        rewardView?.SetActive(true);
    }

    private void ShowWindow(Engine.Objects.GameObject? window)
    {
        if (window == null)
        {
            World.NotifyOnce("BaseWindowMissing", "この窓はまだ用意されていません");
            return;
        }
        window.SetActive(true);
    }
}
