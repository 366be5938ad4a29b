using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Game.Story.Screen;

namespace SoulDeck.Game.Story;

/// <summary>Opens the backlog from a story scene's stage when no talk is shown: the mouse wheel up over it, or L.</summary>
public sealed class BacklogOpener : Behaviour, IScrollHandler, IKeyHandler
{
    public void OnScroll(PointerEvent e)
    {
        if (e.ScrollDelta > 0 && !TextSettingsPanel.IsOpen(World)) BacklogWindow.Open(World);
    }

    public void OnKey(Key key)
    {
        if (key == Key.L && !TextSettingsPanel.IsOpen(World)) BacklogWindow.Open(World);
    }
}
