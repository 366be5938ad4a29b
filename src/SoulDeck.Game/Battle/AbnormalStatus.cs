using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Battle;

/// <summary>A status ailment on a fighter; the kind name is the word used in card data and badge pictures.</summary>
public abstract class AbnormalStatus
{
    /// <summary>The kind's own word: "Poison", "Paralyze", "Darkness" or "Weakness".</summary>
    public abstract string Name { get; }

    /// <summary>The badge background of this kind.</summary>
    public abstract Color BadgeColor { get; }

    /// <summary>One line the hover tip shows for the badge.</summary>
    public abstract string Explanation { get; }

    public override string ToString() => Name;
}
