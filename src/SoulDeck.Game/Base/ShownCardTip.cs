using SoulDeck.Engine.Objects;
using SoulDeck.Game.Core;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Base;

/// <summary>Explains the card a detail window shows now, for the hover tip on its large face.</summary>
public sealed class ShownCardTip : Component, ITipSource
{
    public Func<CardBaseData?>? card;

    public string? TipText() => card?.Invoke() is { } c ? BaseCardText.Explain(c) : null;
}
