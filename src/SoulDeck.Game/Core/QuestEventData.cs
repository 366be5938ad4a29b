using SoulDeck.Engine.Resources;

namespace SoulDeck.Game.Core;

/// <summary>
/// The map event table "EventData/QuestEventData": every wave a quest can name, by index. A quest's
/// event list and closing event are indices into <see cref="questEventList"/>.
/// </summary>
public sealed class QuestEventData
{
    public const string ResourcePath = "EventData/QuestEventData";

    public List<QuestEvent> questEventList = new();

    public static TableResult<QuestEventData> Load(IResourceStore resources)
    {
        var read = ContentJson.Read<QuestEventData>(resources, ResourcePath);
        if (!read.Ok) return read;
        if (read.Value!.questEventList == null)
            return TableResult<QuestEventData>.Fault($"データ「{ResourcePath}」にイベントの一覧がありません");
        for (int i = 0; i < read.Value!.questEventList.Count; i++)
        {
            var e = read.Value.questEventList[i];
            if (e == null || e.eventType == null || e.eventKey == null || e.monsterID == null)
                return TableResult<QuestEventData>.Fault($"データ「{ResourcePath}」{i}番のイベントに欠けた項目があります");
        }
        return read;
    }
}
