using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Story;

/// <summary>
/// The animation of the ending's picture sequence: each picture fades in, stays, and fades out, and at
/// each change the sequence's <see cref="EndingPicture.shouCountPlus"/> runs. <see cref="interval"/> is
/// set by the scene so that the last change comes once the last credit has risen away.
/// </summary>
public sealed class EndingPictureAnimation : Behaviour
{
    public const float FadeSeconds = 1.2f;

    public EndingPicture? sequence;
    public Image? image;
    public float interval = 18f;

    private float clock;

    protected override void Update()
    {
        if (sequence == null || sequence.GameObject.IsDestroyed) return;
        clock += DeltaTime;
        if (clock >= interval)
        {
            clock -= interval;
            sequence.shouCountPlus();
            if (sequence.GameObject.IsDestroyed) return;
        }
        if (image == null) return;
        // Light up from the start of each picture's time, dim towards its end.
        float a = MathF.Min(1, MathF.Min(clock, interval - clock) / FadeSeconds);
        image.Color = Color.White.WithAlpha(MathF.Max(0, a));
    }
}
