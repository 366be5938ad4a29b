namespace SoulDeck.Game.Dungeon;

/// <summary>
/// The voice that speaks to the party on the maps from map 4 on. Its words come through a little
/// clearer on each map, until on map 8 it says whole what it waits for.
/// </summary>
public static class ErebosVoice
{
    public static string Line(int mapID) => mapID switch
    {
        4 => "ワレ・・・・・・・・・・・\n・・・・・・・・・・・・・・・ミツルトキ",
        5 => "ワレ・・・・・・オトズレン\nハラカラヨ・・・・・・・シロニミツルトキ",
        6 => "ワレメザメ・・・オトズレン\nハラカラヨ・・チカラ・・シロニミツルトキ",
        7 => "ワレメザメノトキオトズレン\nハラカラヨワガチカラヨリシロニミツルトキ",
        8 => "我目覚めの時訪れん\n同胞よ我がチカラ依り代に満つる時",
        _ => "ワレノナハエレボス",
    };
}
