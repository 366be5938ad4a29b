using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Save;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ads;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Scenes;

/// <summary>
/// The development entry "DevMap": starts a map run straight from a new game, for trying a quest by
/// hand ("--dev quest=0"). It lays the resident objects of the title, takes the quest and enters the map.
/// The player's own save is never touched: the entry plays on a throwaway save in the temporary folder.
/// </summary>
public static class DevMapScene
{
    public const string Name = "DevMap";

    public static void Build(World world, GameObject canvas)
    {
        var folder = Path.Combine(Path.GetTempPath(), "souldeck-devmap-" + world.Random.NewGuid().ToString("N"));
        world.Save = new SaveStore(folder, "SoulDeckDev", "DevMap", world.Notify);

        UiKit.AddImage(UiKit.Fill(canvas, "Background"), null, Color.Black, raycast: false);
        ResidentObjects.Build(world, canvas);
        new GameObject(world, "Admob", canvas).AddComponent<AdmobScript>();
        var starter = new GameObject(world, "DevMapStarter", canvas).AddComponent<DevMapStarter>();
        var options = world.GetService<DevEntryOptions>() ?? new DevEntryOptions();
        starter.questID = options.GetInt("quest", 0);
        starter.partyLevel = Math.Clamp(options.GetInt("level", 1), 1, 99);
    }
}
