using SoulDeck.Game.Core;

namespace SoulDeck.Game.Base;

/// <summary>A row or a node that shows one card: the hover tip explains that card.</summary>
public interface ICardShown
{
    CardBaseData? ShownCard { get; }
}
