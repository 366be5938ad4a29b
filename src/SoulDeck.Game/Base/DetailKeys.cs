using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Base;

/// <summary>A detail window's keys: each presses its button as a click would (so a disabled step stays refused).</summary>
public sealed class DetailKeys : Component, IBaseWindowKeys
{
    public Button? up;
    public Button? down;
    public Button? book;
    public Button? equip;

    public bool OnWindowKey(Key key)
    {
        var b = key switch
        {
            Key.U or Key.Up => up,
            Key.D or Key.Down => down,
            Key.B => book,
            Key.Enter => equip,
            _ => null,
        };
        if (b == null) return false;
        b.Press();
        return true;
    }
}
