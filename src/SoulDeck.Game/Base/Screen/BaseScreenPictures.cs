namespace SoulDeck.Game.Base.Screen;

/// <summary>The pictures the base's screens draw, by resource path.</summary>
public static class BaseScreenPictures
{
    public const string Background = "UI/BaseBackground";
    public const string HeaderBar = "UI/HeaderBar";
    public const string Coin = "UI/Coin";
    public const string Book = "UI/Book";
    public const string Material = "UI/Material";
    public const string Chest = "UI/Chest";
    public const string QuestNode = "UI/QuestNode";
    public const string QuestNodeMain = "UI/QuestNodeMain";

    /// <summary>The border the quest rows' frames are sliced at.</summary>
    public const float QuestNodeBorder = 24;

    public static string Map(int mapID) => "Map/" + mapID.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string Icon(int memberID) => "Icon/" + memberID.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
