using SoulDeck.Engine.Objects;

namespace SoulDeck.Engine.UI;

/// <summary>
/// A part of a subtree that can hold back the presses of every button inside it for a while without changing their
/// looks (a window that has just opened, so a press meant for what came before it does not act in it).
/// </summary>
public interface IPressGate
{
    /// <summary>False while the buttons under this object take no press.</summary>
    bool LetsPress { get; }

    /// <summary>Whether every gate at or above <paramref name="o"/> lets its buttons be pressed now.</summary>
    static bool Allows(GameObject o)
    {
        for (var p = o; p != null; p = p.Parent)
            foreach (var c in p.ComponentList)
                if (c is IPressGate { LetsPress: false } && (c is not Behaviour b || b.IsActiveAndEnabled)) return false;
        return true;
    }
}
