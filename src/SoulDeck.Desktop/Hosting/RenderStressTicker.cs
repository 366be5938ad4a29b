using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Desktop.Hosting;

/// <summary>Changes the stress screen's numbers every frame, so text layout is measured too.</summary>
public sealed class RenderStressTicker : Behaviour
{
    public List<Text> Counters { get; set; } = new();

    protected override void Update()
    {
        long frame = World.Time.FrameCount;
        foreach (var t in Counters) t.Value = $"{frame} ユロ";
    }
}
