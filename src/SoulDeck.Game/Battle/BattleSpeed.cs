using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Battle;

/// <summary>
/// The battle speed setting: 1x, 2x or 4x on the battle's root, which runs every wait and motion of the
/// battle that many steps per frame without changing any rule.
/// </summary>
public sealed class BattleSpeed : Behaviour
{
    public static readonly int[] Speeds = { 1, 2, 4 };

    public GameObject? battleRoot;
    public Text? label;

    public int Current => battleRoot?.SpeedMultiplier ?? 1;

    protected override void Start() => Show();

    public void Cycle()
    {
        int i = Array.IndexOf(Speeds, Current);
        Set(Speeds[(i + 1) % Speeds.Length]);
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
