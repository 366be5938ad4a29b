using SoulDeck.Game.Battle.Screen;
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Audio;
using SoulDeck.Game.Core;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Scenes;

/// <summary>
/// The development entry "DevBattle": a map background and the battle screen, with a battle from a new
/// game against the monsters and on the map given by the development options (map=, monsters=, level=,
/// souls=, cards=, supports=, leader=, manual=; docs/battle.md lists them).
/// </summary>
public static class DevBattleScene
{
    public const string Name = "DevBattle";

    public static void Build(World world, GameObject canvas)
    {
        CoreObjects.AddTo(world, canvas);
        if (MusicManager.instanceMM == null || !GameObject.IsAlive(MusicManager.instanceMM.GameObject))
            world.CreateObject("MusicManager", canvas).AddComponent<MusicManager>();
        if (SoundManager.instanceSM == null || !GameObject.IsAlive(SoundManager.instanceSM.GameObject))
            world.CreateObject("SoundManager", canvas).AddComponent<SoundManager>();

        var options = world.GetService<DevEntryOptions>() ?? new DevEntryOptions();
        int map = Math.Clamp(options.GetInt("map", 0), 0, 10);
        var background = UiKit.Fill(canvas, "Background");
        UiKit.AddImage(background, "Map/" + map, Color.White, false);

        var host = world.CreateObject("MapManager", canvas).AddComponent<DevBattleMap>();
        host.mapID = map;
        host.monsters = options.GetInts("monsters", 0);
        host.partyLevel = options.GetInt("level", 1);
        host.showManual = options.GetInt("manual", 0) == 1;
        host.partySouls = options.GetInt("souls", -1);
        host.attackCards = options.GetInt("cards", 0);
        host.supportAndItems = options.GetInt("supports", 1) == 1;
        host.leader = options.GetInt("leader", 0);

        var refs = BattleScreen.Build(world, canvas);
        refs.BattleManager.mapManager = host;
        refs.SoulManager.mapManager = host;
        host.refs = refs;
        host.footerView = refs.FooterView;
        refs.FooterView.SetActive(false);

        // The result box wears the battle's dark panel and gold button, like the rest of the screen.
        var result = UiKit.Frame(canvas, "DevResult", UiKit.Center, new Vec2(0, 60), new Vec2(560, 240));
        var text = UiKit.Caption(result, "Text", "", 28, UiKit.Top, new Vec2(0, -20), new Vec2(480, 96));
        var again = UiKit.Button(result, "AgainButton", "もう一度戦う", UiKit.Bottom, new Vec2(0, 30), new Vec2(260, 64), ButtonRole.Plain, 24,
            host.StartBattle);
        result.AddComponent<DevBattleKeys>().again = again;
        host.resultView = result;
        host.resultText = text;
        result.SetActive(false);
        // the result box and the hover tip stay above everything else
        refs.Root.SetAsLastSibling();
        result.SetAsLastSibling();
    }
}
