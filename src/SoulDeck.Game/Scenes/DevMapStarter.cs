using System.Collections;
using SoulDeck.Engine.Objects;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Scenes;

/// <summary>
/// Takes the development entry's quest once the game state has read its tables, and enters the map
/// run. A quest number the table does not hold is told in one line and the title follows instead.
/// </summary>
public sealed class DevMapStarter : Behaviour
{
    public int questID;

    /// <summary>The party's level for trying a later map (1 leaves the new game's party as it is).</summary>
    public int partyLevel = 1;

    protected override void Start() => StartRoutine(Enter());

    private IEnumerator Enter()
    {
        yield return null; // the game state has loaded itself in its own first step
        var gameData = GameData.instanceGD;
        var quests = QuestDatabase.instanceQDB?.quest;
        if (gameData == null || quests == null || quests.Count == 0)
        {
            World.Notify("ゲームデータを読み込めないため、マップを始められません");
            yield break;
        }
        if (questID < 0 || questID >= quests.Count)
        {
            World.Notify($"依頼{questID}はありません（0〜{quests.Count - 1}）。タイトルに戻ります");
            World.LoadScene(SceneNames.First);
            yield break;
        }
        if (partyLevel > 1)
            foreach (var record in gameData.players)
            {
                record.level = Math.Max(record.level, partyLevel);
                record.StatusCalc();
            }
        gameData.nowQuest = quests[questID];
        World.LoadScene(SceneNames.Battle);
    }
}
