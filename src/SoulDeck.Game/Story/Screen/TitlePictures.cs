namespace SoulDeck.Game.Story.Screen;

/// <summary>Pictures of the title screen.</summary>
public static class TitlePictures
{
    public const string Background = "UI/TitleBackground";
    public const string Logo = "UI/Logo";
    public const string Glow = "UI/Glow";
}
