using System.Globalization;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Base;

/// <summary>
/// The base's quest operations: the scripted receipts the story's talks end in, the report of an achieved
/// quest, the final receipt and the skill-book gift, with the saves made after them.
/// </summary>
public sealed partial class BaseManager
{
    public const string BookGiftText = "スキルブックが配布されました";

    public void FirstQuestReceive() => ScriptedReceipt(0);
    public void SecondQuestReceive() => ScriptedReceipt(5);
    public void ThirdQuestReceive() => ScriptedReceipt(10);
    public void ForthQuestReceive() => ScriptedReceipt(15);
    public void FifthQuestReceive() => ScriptedReceipt(20);
    public void SixthQuestReceive() => ScriptedReceipt(25);
    public void SeventhQuestReceive() => ScriptedReceipt(27);
    public void EighthQuestReceive() => ScriptedReceipt(29);
    public void NinethQuestReceive() => ScriptedReceipt(31);
    public void TenthQuestReceive() => ScriptedReceipt(33);

    private void ScriptedReceipt(int questID)
    {
        questManager?.ReceiveRequest(questID);
        ShowMenu();
        ShowHeader();
    }

    /// <summary>
    /// Reports the accepted quest: pays its reward, hands in the collected materials, records a story
    /// quest (and the map it opens) or resets a subjugation count, clears the accepted quest and saves.
    /// </summary>
    public void QuestComplite()
    {
        var data = gameData;
        var quest = data?.nowQuest;
        if (data == null || quest == null) return; // already reported (a second press of the report button)

        questCompliteDialog?.SetActive(true);
        data.euro += quest.rewardEuro;
        SetDialogText("Image/Name", quest.questName);
        SetDialogText("Image/Reward", quest.rewardEuro.ToString(CultureInfo.InvariantCulture) + " ユロ");
        switch (quest.questType)
        {
            case "Collection":
                if (quest.targetID >= 0 && quest.targetID < data.materialsCount.Count)
                    data.materialsCount[quest.targetID] -= quest.maxAchieveNum;
                break;
            case "Main":
                data.storyFlag.Add(quest.questName);
                data.clearMap = quest.questMapID + 1;
                break;
            default:
                quest.achieveNum = 0;
                break;
        }
        receiveQuestView?.SetActive(false);
        data.nowQuest = null;
        Save();
        ShowMenu();
        ShowHeader();
    }

    /// <summary>
    /// The final chapter's receipt: ルクス takes the front, the quest now accepted is finished without its
    /// notice and reward, the final quest is received and the game is saved.
    /// </summary>
    public void FinalQuestReceive()
    {
        var data = gameData;
        if (data == null) return;
        data.CharaChange();
        var finished = data.nowQuest;
        if (finished != null)
        {
            data.storyFlag.Add(finished.questName);
            data.clearMap = finished.questMapID + 1;
        }
        questManager?.ReceiveRequest(GameData.FinalQuestID);
        ShowMenu();
        ShowHeader();
        Save();
    }

    /// <summary>One skill book for a rewarded video watched to its end.</summary>
    public void BookPlus()
    {
        if (gameData == null) return;
        gameData.BookNum = gameData.bookNum + 1;
        ShowSystemDialog(BookGiftText);
        Save();
    }

    private void Save()
    {
        gameData!.DataSave();
        saveDiaLog?.SetActive(true);
    }

    private void SetDialogText(string path, string value)
    {
        var text = questCompliteDialog?.Find(path)?.GetComponent<Text>();
        if (text != null) text.Value = value;
    }
}
