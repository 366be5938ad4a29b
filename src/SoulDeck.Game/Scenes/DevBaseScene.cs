using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Save;
using SoulDeck.Game.Ui;
using SoulDeck.Game.Ads;

namespace SoulDeck.Game.Scenes;

/// <summary>
/// The development entry "DevBase": enters the base with a chosen state, for trying the hub by hand
/// ("--dev clearMap=3 --dev euro=5000 --dev quest=16 --dev progress=5"). It lays the resident objects of the
/// title, sets the state once the tables are read and enters the base. The player's own save is never
/// touched: the entry plays on a throwaway save in the temporary folder.
/// </summary>
public static class DevBaseScene
{
    public const string Name = "DevBase";

    public static void Build(World world, GameObject canvas)
    {
        var folder = Path.Combine(Path.GetTempPath(), "souldeck-devbase-" + world.Random.NewGuid().ToString("N"));
        world.Save = new SaveStore(folder, "SoulDeckDev", "DevBase", world.Notify);

        UiKit.AddImage(UiKit.Fill(canvas, "Background"), null, Color.Black, raycast: false);
        ResidentObjects.Build(world, canvas);
        new GameObject(world, "Admob", canvas).AddComponent<AdmobScript>();
        var starter = new GameObject(world, "DevBaseStarter", canvas).AddComponent<DevBaseStarter>();
        starter.options = world.GetService<DevEntryOptions>() ?? new DevEntryOptions();
    }
}
