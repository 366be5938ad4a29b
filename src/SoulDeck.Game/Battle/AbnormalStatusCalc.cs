namespace SoulDeck.Game.Battle;

/// <summary>Makes a fresh ailment from its kind name; any other word makes none.</summary>
public static class AbnormalStatusCalc
{
    public static AbnormalStatus? AddStatus(string? type) => type switch
    {
        "Poison" => new Poison(),
        "Paralyze" => new Paralyze(),
        "Darkness" => new Darkness(),
        "Weakness" => new Weakness(),
        _ => null,
    };
}
