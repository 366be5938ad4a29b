using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Random;
using SoulDeck.Engine.Save;
using SoulDeck.Engine.Settings;
using SoulDeck.Game;
using SoulDeck.Game.Ads;
using SoulDeck.Game.Core;

namespace SoulDeck.Desktop.Platform;

/// <summary>
/// Gives a played game its machine services: random numbers from the system's entropy, the save file in the
/// player's data folder (named by the build settings), the system browser, network reachability and the
/// ad network (the game's own house advertisements; an adapter for a real network would be set here instead).
/// Every one-line problem they meet goes to the world's notice line.
/// </summary>
public static class PlatformServices
{
    /// <param name="save">A store already made (and read) by the host; otherwise one is made in <paramref name="saveFolder"/>.</param>
    /// <param name="settings">The player's settings already read by the host; otherwise they are read from <paramref name="saveFolder"/>.</param>
    public static void Install(World world, string? saveFolder = null, ISaveStore? save = null, PlayerSettings? settings = null)
    {
        world.Random = new SeededRandom();
        world.Save = save ?? OpenSave(saveFolder, world.Notify);
        settings ??= OpenSettings(saveFolder, world.Notify);
        world.Settings = settings.Store;
        world.SetService(settings);
        world.Browser = new SystemBrowser(world.Notify);
        world.Network = new NetworkReachability();
        world.Ads = new HouseAdNetwork(world);
    }

    /// <summary>
    /// The player's settings from the settings file beside the save (the player's data folder when
    /// <paramref name="saveFolder"/> is null), read at once: the window's size and mode are needed before it opens.
    /// </summary>
    public static PlayerSettings OpenSettings(string? saveFolder, Action<string> report)
    {
        var path = SaveLocation.SettingsFilePath(saveFolder ?? SaveLocation.UserDataFolder(), GameSettings.CompanyName, GameSettings.ProductName);
        // a damaged file's line waits for the title's notice, which stays until the player closes it
        return new PlayerSettings(new SettingsStore(path, report) { HoldsNotice = true }, report);
    }

    /// <summary>
    /// The save file in <paramref name="saveFolder"/> (the player's data folder when null), read at once, so
    /// the host can do the reading on a worker while the window opens. Its saves are written off the game
    /// thread: the host shows their failures (<see cref="SaveStore.DeliverNotices"/>) and waits for them at exit.
    /// </summary>
    public static SaveStore OpenSave(string? saveFolder, Action<string> report)
    {
        var store = new SaveStore(saveFolder ?? SaveLocation.UserDataFolder(), GameSettings.CompanyName, GameSettings.ProductName, report);
        _ = store.Keys;
        store.WriteInBackground();
        return store;
    }
}
