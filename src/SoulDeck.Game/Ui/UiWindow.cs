using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Ui;

/// <summary>The parts of a window the kit built: fill <see cref="Body"/>, bind <see cref="Close"/>, show or hide <see cref="Root"/>.</summary>
public sealed class UiWindow
{
    /// <summary>The screen-wide dim that holds the window and keeps the pointer from what lies behind.</summary>
    public required GameObject Root { get; init; }

    /// <summary>The drawn window itself.</summary>
    public required GameObject Panel { get; init; }

    /// <summary>The inside of the window below its ribbon, where the screen's own contents go.</summary>
    public required GameObject Body { get; init; }

    public required Text Title { get; init; }

    /// <summary>The close control at the top right (absent when the window was built without one).</summary>
    public Button? Close { get; init; }

    /// <summary>Whether the window is parchment (dark ink) or the night panel (cream ink).</summary>
    public required bool Parchment { get; init; }

    /// <summary>The ink that reads on this window's body.</summary>
    public Color BodyInk => Parchment ? Palette.BrownInk : Palette.Ink;

    public bool IsOpen => Root.ActiveSelf;

    public void Open() => Root.SetActive(true);

    public void Hide() => Root.SetActive(false);
}

/// <summary>Which drawn window the kit lays out.</summary>
public enum WindowLook
{
    /// <summary>Cream parchment with dark ink: menus of the base, books, results.</summary>
    Parchment,
    /// <summary>The night panel with cream ink: windows over a battle or a map.</summary>
    Night,
}
