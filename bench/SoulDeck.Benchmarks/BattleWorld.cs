/*
 * Builds a complete game with its own temporary save folder, loads the development battle and
 * steps the host until the battle is running, so a caller can use Manager and Map straight after
 * construction. The constructor and Dispose both reset the game's static state, which is shared by
 * the whole process, so dispose of one instance before creating the next.
 */
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Random;
using SoulDeck.Engine.Resources;
using SoulDeck.Engine.Save;
using SoulDeck.Game;
using SoulDeck.Game.Audio;
using SoulDeck.Game.Battle;
using SoulDeck.Game.Core;
using SoulDeck.Game.Scenes;

namespace SoulDeck.Benchmarks;

/// <summary>A headless game in the development battle, for the balance runs and the battle frame benchmark.</summary>
public sealed class BattleWorld : IDisposable
{
    private readonly string folder;

    public BattleWorld(int map, IEnumerable<int> monsters, ulong seed, IReadOnlyDictionary<string, string> options, SoulDeck.Engine.Fonts.IFontMetrics? fonts = null)
    {
        GameStatics.Reset();
        MusicManager.instanceMM = null;
        SoundManager.instanceSM = null;
        folder = Path.Combine(Path.GetTempPath(), "souldeck-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        World = new World(new ContentStore(ContentStore.LocateContent()), fonts);
        World.Random = new SeededRandom(seed);
        World.Save = new SaveStore(folder, "bench", "battle");
        var dev = new DevEntryOptions();
        dev.Values["map"] = map.ToString();
        dev.Values["monsters"] = string.Join(",", monsters);
        // Copied last, so an option named "map" or "monsters" replaces the value made from the
        // parameters.
        foreach (var (k, v) in options) dev.Values[k] = v;
        World.SetService(dev);
        Host = new HeadlessHost(World);
        SoulDeckGame.Install(World);
        World.LoadSceneNow(DevBattleScene.Name);
        Host.RunUntil(() => Manager.InBattle, 5);
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    /// <summary>
    /// Looked up by name on each access, so it follows the object in the current scene; keep the
    /// result in a local for repeated use.
    /// </summary>
    public BattleManager Manager => World.Find("BattleManager")!.GetComponent<BattleManager>()!;
    public DevBattleMap Map => World.Find("MapManager")!.GetComponent<DevBattleMap>()!;

    public void Dispose()
    {
        GameStatics.Reset();
        // A folder that is still in use is left behind instead of failing the run.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
