using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;
using SoulDeck.Game.Scenes;

namespace SoulDeck.Game.Base;

/// <summary>
/// The accepted quest's window: its progress, the control that leaves for its map, and the report
/// control, usable once the quest is achieved.
/// </summary>
public sealed class ReceiveQuestView : Behaviour
{
    public GameData? gameData;
    public Text? questName;
    public Text? achieveNum;
    public Text? questMap;
    public Text? rewardEuro;
    public Button? reportButton;
    public Button? goButton;
    public GameObject?[] mapName = new GameObject?[QuestManager.MapCount];

    /// <summary>What the quest asks for.</summary>
    public Text? goalText;

    private bool leaving;

    protected override void OnEnable()
    {
        leaving = false;
        ReceiveQuestLoad();
    }

    public void ReceiveQuestLoad()
    {
        gameData = GameData.instanceGD;
        var quest = gameData?.nowQuest;
        if (quest == null)
        {
            GameObject.SetActive(false); // nothing accepted: nothing to show
            return;
        }
        if (questName != null) questName.Value = quest.questName;
        if (quest.questType == "Collection" && quest.targetID >= 0 && quest.targetID < gameData!.materialsCount.Count)
            quest.achieveNum = gameData.materialsCount[quest.targetID];
        if (achieveNum != null) achieveNum.Value = QuestTexts.ProgressOf(quest, quest.achieveNum);
        if (questMap != null) questMap.Value = quest.questMap;
        if (rewardEuro != null) RewardCoin.Show(rewardEuro, quest.rewardEuro);
        if (goalText != null) goalText.Value = QuestTexts.Goal(quest, MaterialDatabase.instanceMLDB?.materials);
        QuestMapShow(quest.questMapID);
        bool achieved = quest.achieveNum >= quest.maxAchieveNum;
        if (reportButton != null) reportButton.Interactable = achieved;
        // an achieved quest is reported, not set out for again
        if (goButton != null) Ui.UiKit.SetEnabled(goButton, !achieved, "依頼は達成しています。「報告する」で報酬を受け取れます");
    }

    public void QuestMapShow(int mapID)
    {
        for (int i = 0; i < mapName.Length; i++) mapName[i]?.SetActive(false);
        if (mapID >= 0 && mapID < mapName.Length) mapName[mapID]?.SetActive(true);
    }

    /// <summary>Leaves for the accepted quest's map; the final quest goes through the scenario scene.</summary>
    public void GoMap()
    {
        var quest = (gameData ?? GameData.instanceGD)?.nowQuest;
        if (quest == null || leaving) return; // a second press while the scene is changing
        leaving = true;
        World.LoadScene(quest.questID == GameData.FinalQuestID ? SceneNames.Event : SceneNames.Battle);
    }

    /// <summary>Closes the window (its close control).</summary>
    public void CloseView() => GameObject.SetActive(false);
}
