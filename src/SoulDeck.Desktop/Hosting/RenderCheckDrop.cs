using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;

namespace SoulDeck.Desktop.Hosting;

/// <summary>The check scene's drop zone: counts what is dropped on it.</summary>
public sealed class RenderCheckDrop : Behaviour, IDropHandler
{
    public RenderCheckProbe? Probe { get; set; }

    public void OnDrop(PointerEvent e) => Probe?.Dropped();
}
