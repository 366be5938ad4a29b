using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Battle;

/// <summary>An object that shifts both guts values of a duel by its value the moment it comes into existence.</summary>
public sealed class SupportEffect : Behaviour
{
    public HighLowManager? manager;
    public int value;

    protected override void Awake()
    {
        if (manager == null) return;
        manager.playerGuts += value;
        manager.enemyGuts += value;
    }
}
