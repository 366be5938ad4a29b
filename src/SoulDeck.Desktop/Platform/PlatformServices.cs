using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Random;
using SoulDeck.Engine.Save;
using SoulDeck.Game;

namespace SoulDeck.Desktop.Platform;

/// <summary>
/// Gives a played game its machine services: random numbers from the system's entropy, the save file in the
/// player's data folder (named by the build settings), the system browser and network reachability.
/// Every one-line problem they meet goes to the world's notice line.
/// </summary>
public static class PlatformServices
{
    public static void Install(World world, string? saveFolder = null)
    {
        world.Random = new SeededRandom();
        world.Save = new SaveStore(saveFolder ?? SaveLocation.UserDataFolder(), GameSettings.CompanyName, GameSettings.ProductName, world.Notify);
        world.Browser = new SystemBrowser(world.Notify);
        world.Network = new NetworkReachability();
    }
}
