namespace SoulDeck.Game.Scenes;

/// <summary>The names the scene loader knows the game's scenes by.</summary>
public static class SceneNames
{
    public const string Loader = "Loader";
    public const string First = "First";
    public const string Event = "Event";
    public const string Base = "Base";
    public const string Battle = "Battle";
    public const string Last = "Last";
    public const string Ending = "Ending";
}
