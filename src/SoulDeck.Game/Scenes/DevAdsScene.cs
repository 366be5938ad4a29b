using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Save;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Scenes;

/// <summary>
/// The development entry "DevAds": shows a house advertisement over a still backdrop, for looking at it by
/// hand ("--dev show=interstitial" or "--dev show=video"; "--dev adKind=tip", "card" or "monster" picks what
/// the interstitial shows). It plays on a throwaway save, with a few monster souls kept so that every kind
/// has something to show.
/// </summary>
public static class DevAdsScene
{
    public const string Name = "DevAds";

    public static void Build(World world, GameObject canvas)
    {
        var folder = Path.Combine(Path.GetTempPath(), "souldeck-devads-" + world.Random.NewGuid().ToString("N"));
        world.Save = new SaveStore(folder, "SoulDeckDev", "DevAds", world.Notify);

        UiKit.AddImage(UiKit.Fill(canvas, "Background"), "Map/0", Color.White, raycast: false);
        ResidentObjects.Build(world, canvas);
        var options = world.GetService<DevEntryOptions>() ?? new DevEntryOptions();
        var starter = world.CreateObject("DevAdsStarter", canvas).AddComponent<DevAdsStarter>();
        starter.show = options.Get("show", "interstitial");
    }
}
