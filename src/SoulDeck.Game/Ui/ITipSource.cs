namespace SoulDeck.Game.Ui;

/// <summary>
/// A component that explains its object with values of now (a card, a monster, a fighter): the hover tip asks
/// it every frame while the tip is shown, so the tip follows every change and goes when it answers nothing.
/// </summary>
public interface ITipSource
{
    string? TipText();
}
