using SoulDeck.Engine.Audio;
using SoulDeck.Engine.Hosting;
using SoulDeck.Game.Audio;
using SoulDeck.Game.Battle;
using SoulDeck.Game.Core;
using SoulDeck.Game.Scenes;
using SoulDeck.Game.Tests.Support;

namespace SoulDeck.Game.Tests.Battle;

/// <summary>
/// The shared headless game, started in the development battle against the given monsters on the given map.
/// </summary>
public sealed class BattleFixture : IDisposable
{
    private readonly GameTestHost game;

    public BattleFixture(int map, int[] monsters, ulong seed = 1, int level = 1, params (string Key, string Value)[] extra)
    {
        GameStatics.Reset();
        MusicManager.instanceMM = null;
        SoundManager.instanceSM = null;
        var options = new DevEntryOptions();
        options.Values["map"] = map.ToString();
        options.Values["monsters"] = string.Join(",", monsters);
        options.Values["level"] = level.ToString();
        foreach (var (k, v) in extra) options.Values[k] = v;
        game = new GameTestHost(seed, null, options);
        World.LoadSceneNow(DevBattleScene.Name);
        Host.RunUntil(() => Manager.InBattle, 5);
    }

    public World World => game.World;
    public HeadlessHost Host => game.Host;
    public RecordingAudioBackend Audio => game.Audio;

    /// <summary>The clips played so far on every channel, in order.</summary>
    public List<string> Played => Audio.Records.Where(r => r.Kind == AudioRecordKind.Play && r.Clip != null).Select(r => r.Clip!).ToList();

    public BattleManager Manager => World.Find("BattleManager")!.GetComponent<BattleManager>()!;
    public BattleCharacter Attacker => Manager.players[0];
    public BattleCharacter Supporter => Manager.players[1];
    public HighLowManager Duel => Manager.HighLow!;
    public GameData Game => GameData.instanceGD!;
    public DevBattleMap Map => World.Find("MapManager")!.GetComponent<DevBattleMap>()!;

    /// <summary>Runs until the player may plan, the duel waits for a bet, or the battle is over.</summary>
    public bool RunToDecision(float maxSeconds = 30) => Host.RunUntil(
        () => Manager.Planning || (Duel.AwaitingBet && Duel.GameObject.ActiveInHierarchy) || !Manager.InBattle, maxSeconds);

    /// <summary>The hand card views in order.</summary>
    public List<SkillInfo> Hand => Manager.HandInfos();

    /// <summary>Puts a card on top of the deck and deals it into the hand.</summary>
    public SkillInfo Deal(CardBaseData card)
    {
        Manager.deck.Insert(0, card);
        Manager.HandCardCreate();
        Manager.deck.RemoveAt(0);
        Host.Step();
        return Hand[^1];
    }

    /// <summary>Makes every monster's chosen skill one of the given element, so the element check is known.</summary>
    public void SetMonsterSkills(string element)
    {
        foreach (var e in Manager.enemies)
        {
            var skill = new AttackSkillCard(0, "テスト", 1, element, 0, 1f, "none", 0, "front", 0, 0, 0);
            e.selectedAttackSkill = skill;
            e.SetSkill(skill);
        }
    }

    /// <summary>Bets on the side that wins (the test may look at the hidden value).</summary>
    public void BetToWin()
    {
        if (Duel.playerGuts > Duel.enemyGuts) Host.Tap("HighButton");
        else Host.Tap("LowButton");
    }

    /// <summary>Answers every duel with the given outcome until the condition holds; returns the duel kinds seen.</summary>
    public List<int> PlayDuelsUntil(Func<bool> done, bool win = true, float maxSeconds = 30)
    {
        var kinds = new List<int>();
        Host.RunUntil(() =>
        {
            if (Duel.AwaitingBet && Duel.GameObject.ActiveInHierarchy)
            {
                kinds.Add(Duel.supportType);
                if (win) BetToWin();
                else if (Duel.playerGuts > Duel.enemyGuts) Host.Tap("LowButton");
                else Host.Tap("HighButton");
            }
            return done();
        }, maxSeconds);
        return kinds;
    }

    public void Dispose()
    {
        GameStatics.Reset();
        MusicManager.instanceMM = null;
        SoundManager.instanceSM = null;
        game.Dispose();
    }
}
