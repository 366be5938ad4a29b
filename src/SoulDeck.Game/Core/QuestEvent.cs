using System.Text.Json.Serialization;

namespace SoulDeck.Game.Core;

/// <summary>
/// One wave of a map run from the map event table: a talk, a fixed battle, a find, the fairy or a random
/// event, with the story message it sends and the monsters of its battle.
/// </summary>
public sealed class QuestEvent
{
    [JsonInclude] public int eventID;
    [JsonInclude] public string eventType = "";
    [JsonInclude] public string eventKey = "";
    [JsonInclude] public List<int> monsterID = new();
}
