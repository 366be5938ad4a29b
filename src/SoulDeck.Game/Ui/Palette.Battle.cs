using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Ui;

/// <summary>The battle's named colours: the gauges' words, the fighters' roles, the duel, the victory window and the floating words.</summary>
public static partial class Palette
{
    /// <summary>The warm light of a place a held card can go (the attacker's zone, the discard pile); its strength is set as it lights.</summary>
    public static readonly Color DropLight = new(1f, 0.95f, 0.6f);

    /// <summary>The word HP beside its gauge.</summary>
    public static readonly Color HpWords = new(1f, 0.8f, 0.75f);

    /// <summary>The pale blue of the party's side: the word SP beside its gauge, the party's caption in the duel.</summary>
    public static readonly Color PartyWords = new(0.75f, 0.88f, 1f);

    /// <summary>The pale red caption of the monsters' side in the duel.</summary>
    public static readonly Color EnemyWords = new(1f, 0.75f, 0.7f);

    /// <summary>The attacker's role on its name tab.</summary>
    public static readonly Color AttackerWords = new(1f, 0.8f, 0.5f);

    /// <summary>The supporter's role on its name tab.</summary>
    public static readonly Color SupporterWords = new(0.7f, 0.9f, 1f);

    /// <summary>The dark red body of the discard pile's frame.</summary>
    public static readonly Color TrashFill = new(0.35f, 0.16f, 0.14f, 1f);

    /// <summary>The olive body of the duel's support box.</summary>
    public static readonly Color SupportFill = new(0.45f, 0.45f, 0.12f, 1);

    /// <summary>Drawn marks a shade see-through over the battle: the target ring, the discard pile's can.</summary>
    public static readonly Color MarkTint = new(1, 1, 1, 0.9f);

    /// <summary>The healing sparkle of an item.</summary>
    public static readonly Color SparkleTint = new(1, 1, 1, 0.85f);

    /// <summary>The aim word under the targeted monster.</summary>
    public static readonly Color Target = new(1f, 0.42f, 0.32f);

    /// <summary>A card's name in the card information.</summary>
    public static readonly Color CardName = new(1f, 0.9f, 0.6f);

    /// <summary>A card's SP cost in the card information.</summary>
    public static readonly Color Cost = new(0.7f, 0.85f, 1f);

    // Damage numbers: dark ink with a light outline, readable on any map; a correction above them.

    public static readonly Color DamageInk = new(0.1f, 0.1f, 0.1f);
    public static readonly Color DamageOutline = MarkTint;
    public static readonly Color CorrectionOutline = new(1, 1, 1, 0.95f);

    /// <summary>A damage number the target's weakness raised.</summary>
    public static readonly Color DamageRaised = new(180 / 255f, 0, 1, 1);

    /// <summary>A damage number the target's resistance lowered.</summary>
    public static readonly Color DamageLowered = new(0, 0, 1, 1);

    // The guts duel.

    /// <summary>The monsters' value written on their duel card.</summary>
    public static readonly Color EnemyGuts = Color.FromHex("#B8322A");

    /// <summary>The party's value written on their duel card.</summary>
    public static readonly Color PartyGuts = Color.FromHex("#2A5AA8");

    /// <summary>What the support cards did to the party's hidden value, written dark on the card's face.</summary>
    public static readonly Color ShiftUp = new(0.15f, 0.6f, 0.25f);
    public static readonly Color ShiftDown = new(0.75f, 0.2f, 0.15f);

    /// <summary>The arrows rising beside a duel card as its value moves.</summary>
    public static readonly Color Rise = new(0.4f, 1f, 0.5f);
    public static readonly Color Fall = new(1f, 0.45f, 0.4f);

    /// <summary>The result word of a won bet.</summary>
    public static readonly Color DuelWon = new(1f, 0.85f, 0.2f);

    /// <summary>The result word of a lost bet, and the attack word after it.</summary>
    public static readonly Color DuelLost = new(0.55f, 0.7f, 1f);

    /// <summary>The green words of what was played or went up: the support cards played in a duel, the stats a soul raised.</summary>
    public static readonly Color Gain = new(0.6f, 1f, 0.7f);

    // The victory window and the end.

    /// <summary>The fallen monster as a pale ghost behind its soul.</summary>
    public static readonly Color SoulGhost = new(0.75f, 0.85f, 1f, 0.75f);

    /// <summary>The soul room (capacity) and its rise.</summary>
    public static readonly Color Capacity = new(0.75f, 0.9f, 1f);

    /// <summary>The heading of the game-over window on its ribbon.</summary>
    public static readonly Color GameOverHeading = new(1f, 0.93f, 0.85f);

    // The banners that rise over the battle.

    public static readonly Color LevelUp = new(1f, 0.92f, 0.35f);
    public static readonly Color SkillGet = new(0.7f, 1f, 0.95f);
    public static readonly Color Revive = new(1f, 0.95f, 0.5f);
}
