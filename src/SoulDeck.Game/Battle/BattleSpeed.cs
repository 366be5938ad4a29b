using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Battle;

/// <summary>
/// The battle speed setting: 1x, 2x or 4x on the battle's root, which runs every wait and motion of the
/// battle that many steps per frame without changing any rule. Starts at the player's setting; the
/// battle's own speed control changes that setting, so the next battle keeps it.
/// </summary>
public sealed class BattleSpeed : Behaviour
{
    public static readonly int[] Speeds = { 1, 2, 4 };

    public GameObject? battleRoot;
    public Text? label;

    public int Current => battleRoot?.SpeedMultiplier ?? 1;

    /// <summary>How many steps a frame <paramref name="o"/> runs (the speed of its parents multiplied).</summary>
    public static int StepsPerFrame(GameObject o)
    {
        int s = 1;
        for (var p = o; p != null; p = p.Parent) s *= p.SpeedMultiplier;
        return Math.Max(1, s);
    }

    protected override void Start()
    {
        var settings = PlayerSettings.Of(World);
        Set(settings.BattleSpeed);
        settings.Changed += OnSettingChanged;
        listening = settings;
    }

    private PlayerSettings? listening;

    protected override void OnDestroy()
    {
        if (listening != null) listening.Changed -= OnSettingChanged;
        listening = null;
    }

    private void OnSettingChanged(string key)
    {
        if (key == PlayerSettings.BattleSpeedKey && !GameObject.IsDestroyed) Set(PlayerSettings.Of(World).BattleSpeed);
    }

    public void Cycle()
    {
        int i = Array.IndexOf(Speeds, Current);
        int next = Speeds[(i + 1) % Speeds.Length];
        Set(next);
        var settings = PlayerSettings.Of(World);
        settings.BattleSpeed = next;
        settings.Save();
    }

    public void Set(int speed)
    {
        if (battleRoot == null) return;
        battleRoot.SpeedMultiplier = Array.IndexOf(Speeds, speed) >= 0 ? speed : 1;
        Show();
    }

    private void Show()
    {
        if (label != null) label.Value = "速度 " + Current + "x";
    }
}
