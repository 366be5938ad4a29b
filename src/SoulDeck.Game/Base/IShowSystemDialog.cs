namespace SoulDeck.Game.Base;

/// <summary>Shows a one-line message on the base screen (the base controller implements it).</summary>
public interface IShowSystemDialog
{
    void ShowSystemDialog(string text);
}
