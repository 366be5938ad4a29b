namespace SoulDeck.Game.Core;

/// <summary>
/// Clears every class-wide instance the game keeps (the game state, the table loader and holders, the
/// players, the advertising controller, the list of objects kept across scenes), so a new world starts from nothing. The instances are per thread,
/// so worlds on parallel test threads never meet.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        GameData.instanceGD = null;
        GameData.dontDestroyObjects = new();
        CsvReader.instanceCSVR = null;
        AttackCardDatabase.instanceACDB = null;
        QuestDatabase.instanceQDB = null;
        MonsterDatabase.instanceMDB = null;
        MaterialDatabase.instanceMLDB = null;
        NarationDatabase.instanceNDB = null;
        Audio.MusicManager.instanceMM = null;
        Audio.SoundManager.instanceSM = null;
        Ads.AdmobScript.instanceAdd = null;
    }
}
