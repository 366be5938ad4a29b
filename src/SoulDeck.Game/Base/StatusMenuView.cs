using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Audio;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Base;

/// <summary>
/// The party's status menu: the status page, the card pages, the materials and the accepted quest's page.
/// A fresh copy of "Object/StatusMenuView" is made each time it is opened (at the base or over the map),
/// so every page reads the game state afresh; closing removes the copy. The card pages and their detail
/// windows are filled by the card windows' own builders; a card tab stays unusable while its page is absent.
/// </summary>
public sealed partial class StatusMenuView : Behaviour
{
    public const string StoredPath = "Object/StatusMenuView";

    public GameData? gameData;
    public SoundManager? soundManager;
    public GameObject? statusWindow;
    public GameObject? attackSkillWindow;
    public GameObject? supportSkillWindow;
    public GameObject? itemWindow;
    public GameObject? materialWindow;
    public GameObject? questWindow;
    public GameObject? detailWindow;
    public GameObject? supportDetailWindow;
    public GameObject? itemSkillDetailWindow;
    public Button? questButton;

    /// <summary>The tabs of the three card pages.</summary>
    public Button? attackTab;
    public Button? supportTab;
    public Button? itemTab;

    /// <summary>The marks under the tabs, in page order (status, attack, support, item, materials, quest).</summary>
    public GameObject?[] tabMarks = Array.Empty<GameObject?>();

    protected override void Awake()
    {
        gameData = GameData.instanceGD;
        soundManager = SoundManager.instanceSM;
        if (questButton != null) questButton.Interactable = gameData?.nowQuest != null;
        if (attackTab != null) attackTab.Interactable = attackSkillWindow != null;
        if (supportTab != null) supportTab.Interactable = supportSkillWindow != null;
        if (itemTab != null) itemTab.Interactable = itemWindow != null;
    }

    /// <summary>Opens the status menu under <paramref name="parent"/>, or keeps the one already open.</summary>
    public static GameObject? Open(World world, GameObject? parent)
    {
        var open = world.FindComponent<StatusMenuView>();
        if (open != null && GameObject.IsAlive(open.GameObject)) return open.GameObject;
        if (!world.StoredObjects.Has(StoredPath)) return null;
        return world.Instantiate(StoredPath, parent);
    }

    public void HideWindow()
    {
        attackSkillWindow?.SetActive(false);
        supportSkillWindow?.SetActive(false);
        itemWindow?.SetActive(false);
        materialWindow?.SetActive(false);
        questWindow?.SetActive(false);
        detailWindow?.SetActive(false);
    }

    public void ShowStatusWindow() => ShowPage(statusWindow);

    public void ShowAttackSkillWindow() => ShowPage(attackSkillWindow);

    public void ShowSupportSkillWindow() => ShowPage(supportSkillWindow);

    public void ShowItemWindow() => ShowPage(itemWindow);

    public void ShowMaterialWindow() => ShowPage(materialWindow);

    public void ShowQuestWindow()
    {
        var quest = gameData?.nowQuest;
        if (quest == null) return; // the tab is unusable without an accepted quest
        ShowPage(questWindow);
        questWindow?.GetComponent<QuestDetailView>()?.QuestDetailLoad(quest);
    }

    private void ShowPage(GameObject? page)
    {
        HideWindow();
        soundManager?.Select();
        if (page == null) return;
        // The status page stays under the other pages; it is brought back by its own tab only.
        if (page != statusWindow) statusWindow?.SetActive(false);
        page.SetActive(true);
        var order = new[] { statusWindow, attackSkillWindow, supportSkillWindow, itemWindow, materialWindow, questWindow };
        for (int i = 0; i < tabMarks.Length; i++) tabMarks[i]?.SetActive(i < order.Length && order[i] == page);
    }

    /// <summary>Removes this copy of the menu (its close control and Esc).</summary>
    public void CloseMenu()
    {
        soundManager?.Select();
        World.Destroy(GameObject);
    }
}
