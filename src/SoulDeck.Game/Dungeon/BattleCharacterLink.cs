using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Battle;

namespace SoulDeck.Game.Dungeon;

/// <summary>A party fighter of the battle as the map run sees it; every change goes through the fighter's own clamping properties.</summary>
public sealed class BattleCharacterLink : IMapFighter
{
    public BattleCharacter Character { get; }

    public BattleCharacterLink(BattleCharacter character) => Character = character;

    public GameObject GameObject => Character.GameObject;

    public Image? Picture => Character.charaImage;

    public int HP
    {
        get => Character.HP;
        set => Character.HP = value;
    }

    public int MaxHP => Character.maxHP;

    public int SP
    {
        get => Character.SP;
        set => Character.SP = value;
    }

    public int MaxSP => Character.maxSP;

    public void CharaDataUpdate() => Character.CharaDataUpdate();
}
