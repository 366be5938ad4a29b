using System.Collections;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Routines;
using SoulDeck.Engine.Story;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Audio;
using SoulDeck.Game.Core;
using SoulDeck.Game.Scenes;
using SoulDeck.Game.Story.Screen;

namespace SoulDeck.Game.Story;

/// <summary>
/// The ending "Ending": the ending music, the credit roll (one entry every 12 s, each rising by itself)
/// over the pictures of the journey, then the fade through the two final pictures, and 5 s after it the
/// epilogue of the scene's story flowchart ("エピローグ"), which shows the title and returns to it.
/// </summary>
public sealed class EndingManager : Behaviour
{
    public const string Tag = "EndingManager";
    public const string EpilogueMessage = "エピローグ";
    public const float EntrySeconds = 12f;
    public const float FadeStep = 0.005f;
    public const float EpilogueDelay = 5f;

    public MusicManager? musicManager;

    /// <summary>Parent of the credit entries.</summary>
    public GameObject? panel;

    /// <summary>Template credit entry: a role text with a child "Text" for the name, and its <see cref="EndingText"/>.</summary>
    public GameObject? textObj;

    /// <summary>The role and the name of the entry being made.</summary>
    public string subText = "";
    public string nameText = "";

    public Image? background;
    public Image? background_end;

    /// <summary>The epilogue's beach, faded in and out by the epilogue's story.</summary>
    public Image? beach;

    /// <summary>The beach comes up in about 4 s (the sound of the waves first, then the morning light) and goes in about 1.5 s.</summary>
    public const float BeachInStep = 0.004f, BeachOutStep = 0.011f;

    private Routine? beachFade;

    /// <summary>The shade behind the credits' column; it goes with the pictures, so the dark screen is one black.</summary>
    public GameObject? creditShade;
    public GameObject? titleObj;
    public Flowchart? flowchart;

    /// <summary>The credits in order (content/Story/Credits.txt): a role heading and the names under it.</summary>
    public List<(string Role, string Name)> credits = new();

    private Routine? finalFade;
    private bool returning;

    protected override void Start()
    {
        musicManager = MusicManager.instanceMM;
        musicManager?.Ending();
        StartRoutine(CreditRoll());
    }

    private IEnumerator CreditRoll()
    {
        for (int entry = 0; entry < credits.Count; entry++)
        {
            NameSet(entry);
            CreateText();
            yield return new WaitSeconds(EntrySeconds);
        }
    }

    /// <summary>Copies the template entry under the panel with the current role and name.</summary>
    public void CreateText()
    {
        if (textObj == null || panel == null) return;
        var copy = World.Instantiate(textObj, panel);
        if (copy.GetComponent<Text>() is { } role) role.Value = subText;
        if (copy.Find("Text")?.GetComponent<Text>() is { } name) name.Value = nameText;
        copy.SetActive(true);
    }

    /// <summary>Takes credit entry <paramref name="count"/> as the role and the name; a count outside the credits changes nothing.</summary>
    public void NameSet(int count)
    {
        if (count < 0 || count >= credits.Count) return;
        (subText, nameText) = credits[count];
    }

    /// <summary>The final picture fade, then the epilogue.</summary>
    public void ShowWorldMap()
    {
        if (finalFade is { IsDone: false }) return;
        finalFade = StartRoutine(ImageAlphaUp());
    }

    public void ShowTitle() => titleObj?.SetActive(true);

    /// <summary>The epilogue opens on スタウ島's beach: its picture fades in under the first lines.</summary>
    public void MorningBeach() => FadeBeach(1, BeachInStep);

    /// <summary>The beach fades back to black before the title.</summary>
    public void BeachFade() => FadeBeach(0, BeachOutStep);

    private void FadeBeach(float to, float step)
    {
        StopRoutine(beachFade);
        beachFade = StartRoutine(BeachFadeTo(to, step));
    }

    private IEnumerator BeachFadeTo(float to, float step)
    {
        if (beach == null) yield break;
        float a = beach.Color.A;
        while (a != to)
        {
            yield return null;
            a = to > a ? MathF.Min(to, a + step) : MathF.Max(to, a - step);
            beach.Color = Color.White.WithAlpha(a);
        }
    }

    /// <summary>Discards the game state and the players, then the title.</summary>
    public void ReturnTitle()
    {
        if (returning) return;
        returning = true;
        GameData.DestoryAll();
        World.LoadScene(SceneNames.First);
    }

    private IEnumerator ImageAlphaUp()
    {
        float a = 0;
        Paint(background, a);
        Paint(background_end, a);
        while (a < 1)
        {
            yield return null;
            a = MathF.Min(1, a + FadeStep);
            Paint(background, a);
            Paint(background_end, a);
        }
        creditShade?.SetActive(false); // under the full final pictures, so the change is never seen
        float b = 1;
        while (b > 0)
        {
            yield return null;
            b = MathF.Max(0, b - FadeStep);
            Paint(background, b);
        }
        float e = 1;
        while (e > 0)
        {
            yield return null;
            e = MathF.Max(0, e - FadeStep);
            Paint(background_end, e);
        }
        yield return new WaitSeconds(EpilogueDelay);
        Epilogue();
    }

    private void Epilogue()
    {
        if (flowchart != null && flowchart.SendMessage(EpilogueMessage))
        {
            sentEpilogue = true;
            return;
        }
        // Without its epilogue the ending would stand still on a dark screen: the title shows and the game returns to it.
        ShowTitle();
        StartRoutine(ReturnLater());
    }

    private IEnumerator ReturnLater()
    {
        yield return new WaitSeconds(EpilogueDelay);
        ReturnTitle();
    }

    /// <summary>
    /// After the epilogue's block has ended the game must not stay on the ending: a block that forgot
    /// to return to the title is followed by the return.
    /// </summary>
    protected override void Update()
    {
        if (!sentEpilogue || returning || flowchart == null) return;
        if (flowchart.IsRunning)
        {
            idle = 0;
            return;
        }
        idle += DeltaTime;
        if (idle < SenarioLoader.StallSeconds) return;
        ShowTitle();
        ReturnTitle();
    }

    private float idle;
    private bool sentEpilogue;

    private static void Paint(Image? image, float alpha)
    {
        if (image != null) image.Color = Color.White.WithAlpha(alpha);
    }
}
