using SoulDeck.Engine.Objects;
using SoulDeck.Game.Scenes;

namespace SoulDeck.Game.Story;

/// <summary>A stand-alone trigger offered to the scene that holds it: loads the ending.</summary>
public sealed class EndingSceneChanger : Behaviour
{
    public void EndingSceneChange() => World.LoadScene(SceneNames.Ending);
}
