using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Base;

/// <summary>
/// A detail window's keys: U, D and B press the rank controls, Enter the deck button, as a click would (so a refused
/// step stays refused; the arrows are the window's, they pick its controls). A refused or absent step says why on
/// the base's notice, in the words its refused control's tip uses, rather than nothing.
/// </summary>
public sealed class DetailKeys : Component, IBaseWindowKeys
{
    public Button? up;
    public Button? down;
    public Button? book;
    public Button? equip;

    /// <summary>What a rank key says on a card whose rank cannot change here (no rank controls in its window).</summary>
    public const string NoRankSteps = "このカードのランクはここでは変えられません";

    public bool OnWindowKey(Key key)
    {
        var b = key switch
        {
            Key.U => up,
            Key.D => down,
            Key.B => book,
            Key.Enter => equip,
            _ => null,
        };
        if (key is not (Key.U or Key.D or Key.B or Key.Enter)) return false;
        if (b == null || !b.GameObject.ActiveInHierarchy)
        {
            if (key == Key.Enter) return false;
            BaseNotice.Tell(GameObject.World, NoRankSteps);
            return true;
        }
        if (!b.Interactable && b.GameObject.GetComponent<HoverTip>()?.whyDisabled is { Length: > 0 } why)
        {
            BaseNotice.Tell(GameObject.World, why);
            return true;
        }
        b.Press();
        return true;
    }
}
