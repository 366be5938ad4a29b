using SoulDeck.Game.Core;

namespace SoulDeck.Game.Battle;

/// <summary>The element check of a monster's blow on the attacker: water beats fire, wood beats water, fire beats wood.</summary>
public sealed class JankenResult
{
    public CardBaseData? playerCard;
    public CardBaseData? enemyCard;

    public JankenResult(CardBaseData? _playerCard, CardBaseData? _enemyCard)
    {
        playerCard = _playerCard;
        enemyCard = _enemyCard;
    }

    /// <summary>True when the monster's blow lands; false when the attacker's card beats its element.</summary>
    public bool Result()
    {
        if (playerCard == null) return true;
        var enemy = enemyCard?.element;
        var player = playerCard.element;
        return (enemy, player) switch
        {
            ("火", "水") => false,
            ("水", "木") => false,
            ("木", "火") => false,
            _ => true,
        };
    }
}
