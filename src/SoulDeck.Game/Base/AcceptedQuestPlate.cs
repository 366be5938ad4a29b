using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Base;

/// <summary>
/// The plate beside the guild menu that tells which quest is accepted and how far it is, so the player
/// sees at a glance whether it can be reported; a press on it opens the received-quest window.
/// </summary>
public sealed class AcceptedQuestPlate : Behaviour
{
    public Text? questName;
    public Text? progress;
    public Text? hint;
    public Button? button;

    private (QuestBaseData? quest, int done) shown = (null, -1);

    // The counts change behind the plate (a report, a receipt, the received-quest window's reading), so it
    // follows them every frame; the texts are rewritten only when something changed.
    protected override void Update()
    {
        var data = GameData.instanceGD;
        var quest = data?.nowQuest;
        if ((quest, quest == null ? 0 : Done(data!, quest)) != shown) Refresh(data);
    }

    private static int Done(GameData data, QuestBaseData quest) =>
        quest.questType == "Collection" && quest.targetID >= 0 && quest.targetID < data.materialsCount.Count
            ? data.materialsCount[quest.targetID]
            : quest.achieveNum;

    public void Refresh(GameData? data)
    {
        var quest = data?.nowQuest;
        shown = (quest, quest == null ? 0 : Done(data!, quest));
        if (button != null) button.Interactable = quest != null;
        if (quest == null)
        {
            Set(questName, "依頼を受けていません");
            Set(progress, "");
            Set(hint, "「依頼を探す」で掲示板から選びます");
            return;
        }
        int done = shown.done;
        Set(questName, quest.questName);
        Set(progress, QuestTexts.ProgressOf(quest, done));
        Set(hint, done >= quest.maxAchieveNum ? "達成！ 報告できます" : QuestTexts.Goal(quest, MaterialDatabase.instanceMLDB?.materials));
    }

    private static void Set(Text? t, string value)
    {
        if (t != null) t.Value = value;
    }
}
