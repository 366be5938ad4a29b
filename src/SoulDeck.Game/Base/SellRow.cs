using SoulDeck.Engine.Objects;
using SoulDeck.Game.Core;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Base;

/// <summary>One row of a shop's sell page: remembers the card it offers, for its explanation.</summary>
public sealed class SellRow : Component, ITipSource
{
    public CardBaseData? card;

    public string? TipText() => card == null ? null : BaseCardText.Explain(card);
}
