using System.Globalization;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Base;

/// <summary>One row of the quest board: the quest's name and reward; a story quest wears the main-quest frame.</summary>
public sealed class QuestNode : Behaviour
{
    public QuestManager? questManager;
    public QuestBaseData? quest;
    public Image? backGround;

    /// <summary>The frame of story quests' rows.</summary>
    public string? mainQuestSprite;

    public Text? questName;
    public Text? questReward;

    /// <summary>The small mark of the quest's kind (物語, 採集, 討伐).</summary>
    public Text? questKind;

    public void QuestShow()
    {
        if (quest == null) return;
        if (quest.questType == "Main" && backGround != null) backGround.Picture = mainQuestSprite;
        if (questName != null) questName.Value = quest.questName;
        if (questReward != null) RewardCoin.Show(questReward, quest.rewardEuro);
        if (questKind != null) questKind.Value = QuestTexts.Kind(quest.questType);
    }

    public void QuestDetailShow()
    {
        if (quest != null) questManager?.QuestDetailView(quest);
    }
}
