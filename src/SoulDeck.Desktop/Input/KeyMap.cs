/*
 * Builds one table of key pairs when the type is initialised; Pairs exposes the whole of it, and
 * ToEngine scans it for a single key.
 */
using SoulDeck.Engine.Input;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace SoulDeck.Desktop.Input;

/// <summary>The keyboard keys the game listens to, from MonoGame's key codes to the engine's.</summary>
public static class KeyMap
{
    private static readonly (Keys From, Key To)[] pairs = BuildPairs();

    public static IReadOnlyList<(Keys From, Key To)> Pairs => pairs;

    public static Key ToEngine(Keys k)
    {
        foreach (var (from, to) in pairs)
            if (from == k) return to;
        // A key with no pair gives Key.None rather than an exception.
        return Key.None;
    }

    private static (Keys, Key)[] BuildPairs()
    {
        var list = new List<(Keys, Key)>
        {
            (Keys.Escape, Key.Escape), (Keys.Enter, Key.Enter), (Keys.Space, Key.Space), (Keys.Tab, Key.Tab),
            (Keys.Back, Key.Backspace), (Keys.Left, Key.Left), (Keys.Right, Key.Right), (Keys.Up, Key.Up), (Keys.Down, Key.Down),
            (Keys.LeftControl, Key.Control), (Keys.RightControl, Key.Control),
            (Keys.PageUp, Key.PageUp), (Keys.PageDown, Key.PageDown), (Keys.Home, Key.Home), (Keys.End, Key.End),
        };
        for (int i = 0; i <= 9; i++)
        {
            list.Add((Keys.D0 + i, Key.D0 + i));
            // Both digit rows share an engine key: at i = 5, D5 and NumPad5 each become Key.D0 +
            // 5, so one engine key can have several sources.
            list.Add((Keys.NumPad0 + i, Key.D0 + i));
        }
        // Adding i relies on both enums numbering their letters consecutively; reordering Key
        // would silently mismap them.
        for (int i = 0; i < 26; i++) list.Add((Keys.A + i, Key.A + i));
        for (int i = 0; i < 12; i++) list.Add((Keys.F1 + i, Key.F1 + i));
        return list.ToArray();
    }
}
