namespace SoulDeck.Desktop.Tests;

/// <summary>A test that opens the real window: skipped, with the reason, where there is neither a display nor xvfb-run.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (GameProcess.HowToRun() == null)
            Skip = "needs a display or xvfb-run (apt-get install xvfb xauth libgl1-mesa-dri libglx-mesa0)";
    }
}
