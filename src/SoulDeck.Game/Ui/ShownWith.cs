using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Ui;

/// <summary>
/// Keeps <see cref="target"/> shown exactly while <see cref="source"/> is shown: for hover areas that must
/// lie above a layer drawn over their own picture (the map header's counters under the battle screen). Put
/// it on an object that stays active.
/// </summary>
public sealed class ShownWith : Behaviour
{
    public GameObject? source;
    public GameObject? target;

    protected override void Update()
    {
        if (target == null) return;
        bool on = source != null && GameObject.IsAlive(source) && source.ActiveInHierarchy;
        if (target.ActiveSelf != on) target.SetActive(on);
    }
}
