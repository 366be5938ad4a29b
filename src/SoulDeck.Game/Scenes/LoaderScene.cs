using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Story;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Scenes;

/// <summary>The loader scene: a dark frame and the loader, which moves on to the title at once.</summary>
public static class LoaderScene
{
    public static void Build(World world, GameObject canvas)
    {
        UiKit.AddImage(UiKit.Fill(canvas, "Background"), null, Palette.Loading, raycast: false);
        var loader = new GameObject(world, "OBBLoader", canvas).AddComponent<OBBLoader>();
        loader.nextSceneName = SceneNames.First;
    }
}
