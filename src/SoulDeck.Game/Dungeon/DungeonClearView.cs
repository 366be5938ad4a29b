using System.Globalization;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ads;
using SoulDeck.Game.Core;
using SoulDeck.Game.Scenes;

namespace SoulDeck.Game.Dungeon;

/// <summary>
/// The view shown when a map is cleared: the quest, what it earned and where the reward waits (quests are
/// reported at the base, which pays the reward; the quest that opens the final chapter has neither). Its button asks the advertising controller for an
/// interstitial and takes the party home to the base.
/// </summary>
public sealed class DungeonClearView : Behaviour
{
    /// <summary>The heading on the ribbon: fields, caves and towers alike have been explored to the end.</summary>
    public const string Heading = "探索完了！";

    public AdmobScript? admob;

    /// <summary>Where the cleared quest's name is shown.</summary>
    public Text? questText;

    /// <summary>The reward line and the hint under it.</summary>
    public Text? rewardText, hintText;

    /// <summary>What the run brought: souls, levels, new skills, materials found.</summary>
    public Text? summaryText;

    private bool leaving;

    protected override void Awake() => admob ??= World.FindWithTag(AdmobScript.ObjectTag)?.GetComponent<AdmobScript>();

    protected override void OnEnable()
    {
        var (quest, reward, hint) = Lines(GameData.instanceGD?.nowQuest);
        if (questText != null) questText.Value = quest;
        if (rewardText != null) rewardText.Value = reward;
        if (hintText != null) hintText.Value = hint;
        var gd = GameData.instanceGD;
        var start = World.Find("MapManager")?.GetComponent<MapManager>()?.runStart;
        if (summaryText != null) summaryText.Value = gd != null && start != null ? start.Lines(gd, MaterialDatabase.instanceMLDB?.materials) : "";
    }

    /// <summary>The three lines the view shows for a quest (or for a run without one).</summary>
    public static (string Quest, string Reward, string Hint) Lines(QuestBaseData? quest)
    {
        if (quest == null) return ("", "", "拠点へ戻ろう");
        string euro = quest.rewardEuro.ToString(CultureInfo.InvariantCulture) + " ユロ";
        // The quest that opens the final chapter has no report and no reward: the base's talk takes the story on.
        if (GameData.OpensFinalChapter(quest))
            return ("「" + quest.questName + "」達成", "エルは南の海へ連れ去られた", "拠点に戻って、次の手を考えよう");
        // A story quest is achieved by the clear itself; a side quest's count is settled at the report.
        if (quest.questType == "Main")
            return ("「" + quest.questName + "」達成", "報酬 " + euro, "拠点で依頼を報告すると受け取れる");
        // a side quest's count is settled at the base's report, so the view promises no count of its own
        return ("「" + quest.questName + "」", "達成すると報酬 " + euro, "集めた数は拠点で依頼を報告すると数えられる");
    }

    public void BaseSceneChange()
    {
        if (leaving) return; // a double press must not ask for two advertisements
        leaving = true;
        admob ??= AdmobScript.instanceAdd;
        admob?.interstitialShow();
        World.LoadScene(SceneNames.Base);
    }
}
