namespace SoulDeck.Game.Core;

/// <summary>
/// One monster of the monster table. Its stats are the map-level-1 values: a battle multiplies them by
/// the map level. Its picture is "Monster/" + id.
/// </summary>
public sealed class Monster
{
    public int id;
    public string name;
    public int maxHP;
    public int attack;
    public int exp;
    public List<int> attackList;

    public Monster(int id, string name, int maxHP, int attack, int exp, List<int> attackList)
    {
        this.id = id;
        this.name = name;
        this.maxHP = maxHP;
        this.attack = attack;
        this.exp = exp;
        this.attackList = attackList;
    }
}
