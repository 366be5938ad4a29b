using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Base;

/// <summary>
/// The details of one quest: name, progress, map and reward, with the receive control. Serves the quest
/// board and the status menu's page of the accepted quest.
/// </summary>
public sealed class QuestDetailView : Behaviour
{
    public GameData? gameData;
    public QuestManager? questManager;
    public BaseManager? baseManager;
    public QuestBaseData? quest;
    public Text? questName;
    public Text? achieveNum;
    public Text? questMap;
    public Text? rewardEuro;
    public Button? button;

    /// <summary>One picture of each map, index = map number; only the quest's own is shown.</summary>
    public GameObject?[] mapName = new GameObject?[QuestManager.MapCount];

    /// <summary>What the quest asks for.</summary>
    public Text? goalText;

    public void QuestDetailLoad(QuestBaseData questData)
    {
        quest = questData;
        gameData = GameData.instanceGD;
        if (questName != null) questName.Value = questData.questName;
        int progress = questData.achieveNum;
        if (questData.questType == "Collection" && gameData != null && questData.targetID >= 0 && questData.targetID < gameData.materialsCount.Count)
            progress = gameData.materialsCount[questData.targetID];
        if (achieveNum != null) achieveNum.Value = QuestTexts.ProgressOf(questData, progress);
        if (questMap != null) questMap.Value = questData.questMap;
        if (rewardEuro != null) RewardCoin.Show(rewardEuro, questData.rewardEuro);
        if (goalText != null) goalText.Value = QuestTexts.Goal(questData, MaterialDatabase.instanceMLDB?.materials);
        QuestMapShow(questData.questMapID);
        ButtonCheck();
    }

    public void QuestMapShow(int mapID)
    {
        for (int i = 0; i < mapName.Length; i++) mapName[i]?.SetActive(false);
        if (mapID >= 0 && mapID < mapName.Length) mapName[mapID]?.SetActive(true);
    }

    /// <summary>A quest can be taken only while none is accepted.</summary>
    public void ButtonCheck()
    {
        if (button != null) button.Interactable = (gameData ?? GameData.instanceGD)?.nowQuest == null;
    }

    /// <summary>
    /// Takes the quest: a side quest at once; a story quest through its talk event, whose block ends in
    /// the receipt of the same quest. The detail and the board close either way.
    /// </summary>
    public void QuestReceive()
    {
        var data = gameData ?? GameData.instanceGD;
        if (quest == null || data == null || data.nowQuest != null) return; // a second press after the first took it
        // A story quest without a talk (the first) is taken as a side quest is: a game continued before it
        // was reported finds it on the board again, and refusing it would leave nothing to do.
        var talk = quest.questType == "Main" ? TalkEvent(quest.questID) : null;
        if (talk == null) questManager?.ReceiveRequest(quest.questID);
        else if (baseManager != null)
        {
            baseManager.HideMenu();
            baseManager.TalkEventStart(talk);
        }
        GameObject.SetActive(false);
        questManager?.questMenuView?.SetActive(false);
    }

    /// <summary>The talk event that leads to each story quest's receipt; none for the first and the final quest.</summary>
    public static string? TalkEvent(int questID) => questID switch
    {
        5 => "猫探し",
        10 => "ご指名入りました",
        15 => "水質調査",
        20 => "モンスター出没",
        25 => "ザザ遠征",
        27 => "緊急事態",
        29 => "カベルネ火山噴火調査",
        31 => "援軍",
        33 => "ダイダリアサン襲来",
        _ => null,
    };

    /// <summary>Closes the detail (its close control).</summary>
    public void CloseDetail() => GameObject.SetActive(false);
}
