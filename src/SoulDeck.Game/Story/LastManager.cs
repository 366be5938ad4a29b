using System.Collections;
using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Routines;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Audio;
using SoulDeck.Game.Scenes;
using SoulDeck.Game.Story.Screen;

namespace SoulDeck.Game.Story;

/// <summary>
/// The last scene "Last": the farewell music starts (played once, no repetition), the background fades
/// away, the closing lines appear one after another 8 s apart, the music fades, and 5 s later the ending.
/// </summary>
public sealed class LastManager : Behaviour, IKeyHandler
{
    public const float LineSeconds = 8f;
    public const float EndingDelay = 5f;
    public const float BackgroundStep = 0.02f;

    /// <summary>The dawn comes up slowly (about 8 s), under the first closing line.</summary>
    public const float DawnStep = 0.002f;

    public MusicManager? musicManager;
    public Image? background;

    /// <summary>The dawn the closing lines are said over: it comes up as the island goes, and goes with the music.</summary>
    public Image? dawn;
    public GameObject? panel;

    /// <summary>The closing lines, in order (content/Story/LastLines.txt).</summary>
    public List<string> luxText = new();

    /// <summary>The template narration line (hidden).</summary>
    public GameObject? narationText;

    private Routine? closing;

    // The scene has no flowchart: it starts its own sequence on entry, the music first (the fade at
    // the end needs the player).
    protected override void Start()
    {
        SayonaraMusicStart();
        FadeOut();
    }

    /// <summary>Takes the music player, starts "Sayonara" and switches the music's repetition off.</summary>
    public void SayonaraMusicStart()
    {
        musicManager = MusicManager.instanceMM;
        if (musicManager == null) return;
        musicManager.Sayonara();
        musicManager.RepeatOff();
    }

    /// <summary>Starts the closing sequence (once).</summary>
    public void FadeOut()
    {
        if (closing is { IsDone: false }) return;
        closing = StartRoutine(FadeOutBackground());
    }

    public void TextCreate(string text)
    {
        if (narationText == null || panel == null) return;
        var copy = World.Instantiate(narationText, panel);
        var line = copy.GetComponent<NarationText>();
        if (line != null) line.Serif = text;
        copy.SetActive(true);
    }

    private IEnumerator FadeOutBackground()
    {
        float alpha = 1;
        Paint(alpha);
        while (alpha > 0)
        {
            yield return null;
            alpha = MathF.Max(0, alpha - BackgroundStep);
            Paint(alpha);
        }
        var dawnFade = StartRoutine(Fade(dawn, 1, DawnStep));
        foreach (var line in luxText)
        {
            TextCreate(line);
            yield return new WaitSeconds(LineSeconds);
        }
        (musicManager ?? MusicManager.instanceMM)?.FadeOutMusic();
        StopRoutine(dawnFade);
        StartRoutine(Fade(dawn, 0, DawnStep * 3));
        yield return new WaitSeconds(EndingDelay);
        World.LoadScene(SceneNames.Ending);
    }

    /// <summary>Enter or Space brings the closing line that is fading in up at once; the lines keep their clock.</summary>
    public void OnKey(Key key)
    {
        if (key is Key.Enter or Key.Space && !BacklogWindow.IsOpen(World)) NarationText.HurryAll(World);
    }

    private static IEnumerator Fade(Image? image, float to, float step)
    {
        if (image == null) yield break;
        float a = image.Color.A;
        while (a != to)
        {
            yield return null;
            a = to > a ? MathF.Min(to, a + step) : MathF.Max(to, a - step);
            image.Color = Color.White.WithAlpha(a);
        }
    }

    private void Paint(float alpha)
    {
        if (background != null) background.Color = Color.White.WithAlpha(alpha);
    }
}
