using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Story;

/// <summary>The loader scene's controller: as soon as the scene starts it loads the configured next scene, the title.</summary>
public sealed class OBBLoader : Behaviour
{
    public string nextSceneName = "First";
    public bool isInit;

    protected override void Start()
    {
        isInit = true;
        World.LoadScene(nextSceneName);
    }
}
