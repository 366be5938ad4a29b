using SoulDeck.Engine.Objects;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Base;

/// <summary>One row of a shop's sell page: remembers the card it offers, for its explanation.</summary>
public sealed class SellRow : Component, ICardShown
{
    public CardBaseData? card;

    public CardBaseData? ShownCard => card;
}
