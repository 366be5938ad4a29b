using System.Collections;
using SoulDeck.Engine.Input;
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
/// The scenario scene "Event": the opening narration and title of a new game, the final chapter (the
/// past, the truth, エルとルーナ) and the story scenes the base sends here ("猫探し"). Its operations are
/// offered to the scene's story flowchart ("Story/Event") and to the skip control.
/// </summary>
public sealed partial class SenarioLoader : Behaviour, IKeyHandler
{
    public const string OpeningTalk = "BoyMeetsGirl";
    public const string PastMessage = "過去";
    public const string ElleMessage = "エルとルーナ";

    /// <summary>Seconds between two narration lines, and from the title to the base.</summary>
    public const float LineSeconds = 8f;
    public const float TitleSeconds = 8f;
    public const float PastDelay = 4f;
    public const float ElleDelay = 5f;
    public const float BattleDelay = 7f;
    public const float BackgroundStep = 0.02f;

    public GameData? gameData;
    public NarationDatabase? narationDatabase;
    public MusicManager? musicManager;
    public SoundManager? soundManager;
    public Flowchart? flowchart;

    /// <summary>The template narration line (hidden), copied under <see cref="panel"/> for each line.</summary>
    public GameObject? narationText;

    public GameObject? panel;
    public Image? backGround;

    /// <summary>0 the opening's background, 1 the monologue of the truth.</summary>
    public string[] backGroundSprits = { "UI/ScenarioOpening", "UI/ScenarioTruth" };

    public TitleAnimation? anim;
    public GameObject? skipButton;

    private Routine? backgroundFade;
    private readonly List<Routine> steps = new();

    protected override void Start()
    {
        gameData = GameData.instanceGD;
        MusicManagerGet();
        NarationDatabaseGet();
        if (gameData == null)
        {
            // Reached without a game (a development entry): nothing to tell, back to the title.
            World.Notify("ゲームの状態がないため、タイトルへ戻ります");
            World.LoadScene(SceneNames.First);
            return;
        }
        switch (gameData.clearMap)
        {
            case GameData.FinalChapter:
                skipButton?.SetActive(false);
                musicManager?.Rainy();
                soundManager?.Wave();
                ShowScenery(finalChapterScenery);
                After(PastDelay, PastStart);
                break;
            case 0:
                gameData.baseTalk = OpeningTalk;
                ShowBackground(0);
                FadeBackground(true);
                Narration(0);
                break;
            default:
                // The base sends a story quest here ("猫探し"): its block of this scene's script tells it.
                var quest = gameData.nowQuest?.questName;
                if (quest != null && flowchart != null && flowchart.Script.HasBlock(quest))
                {
                    ShowScenery(questScenery.GetValueOrDefault(quest));
                    Send(quest);
                }
                break;
        }
    }

    // ----- operations offered to the scene -----

    /// <summary>Copies the template narration line under the panel with <paramref name="text"/>.</summary>
    public void TextCreate(string text)
    {
        if (narationText == null || panel == null) return;
        var copy = World.Instantiate(narationText, panel);
        var line = copy.GetComponent<NarationText>();
        if (line != null) line.Serif = text;
        copy.SetActive(true);
    }

    /// <summary>Stops the music and loads the base.</summary>
    public void ChangeBaseScene()
    {
        Leave();
        musicManager?.CutOut();
        World.LoadScene(SceneNames.Base);
    }

    /// <summary>Fades the music out (0.2 s steps); 7 s later the map.</summary>
    public void FadeMusic()
    {
        if (musicManager != null) musicManager.StartRoutine(musicManager.FadeOut(0.2f));
        FadeScenery(false);
        After(BattleDelay, ChangeBttleScene);
    }

    /// <summary>Stops the music and loads the map of the accepted quest.</summary>
    public void ChangeBttleScene()
    {
        Leave();
        musicManager?.CutOut();
        if (gameData?.nowQuest == null)
        {
            // No accepted quest would leave the map with nothing to run: the base is the safe way on.
            World.Notify("受けている依頼がないため、拠点へ戻ります");
            World.LoadScene(SceneNames.Base);
            return;
        }
        World.LoadScene(SceneNames.Battle);
    }

    /// <summary>Fades the background out, reveals the title, and 8 s later goes to the base.</summary>
    public void ShowTitle()
    {
        FadeBackground(false);
        anim?.SetBool(TitleAnimation.TitleOn, true);
        After(TitleSeconds, ChangeBaseScene);
    }

    /// <summary>
    /// A click, Enter or Space over the opening's title: while it fades in it stands whole at once, after that the
    /// base comes without waiting out the title's seconds (its line 「クリック / Enter で次へ」 says so).
    /// </summary>
    public void TitleGoOn()
    {
        if (anim == null || !anim.GetBool(TitleAnimation.TitleOn) || leaving) return;
        if (anim.Progress < 1) anim.Finish();
        else ChangeBaseScene();
    }

    public void TalkEventStart(string eventTalk) => Send(eventTalk);

    public void PastStart() => Send(PastMessage);

    /// <summary>The monologue of the truth: its background fades in and narration sequence 1 plays.</summary>
    public void ShinsoStart()
    {
        truthStarted = true;
        Monologue();
        FadeBackground(true);
        StartRoutine(SceneryGivesWay());
        Narration(1);
    }

    public void Monologue() => ShowBackground(1);

    public void ElleStart()
    {
        elleSent = true;
        Send(ElleMessage);
    }

    public void MusicManagerGet()
    {
        musicManager = MusicManager.instanceMM;
        soundManager = SoundManager.instanceSM;
    }

    public void NarationDatabaseGet() => narationDatabase = NarationDatabase.instanceNDB;

    // ----- the scene's steps -----

    private void ShowBackground(int index)
    {
        if (backGround == null) return;
        if (index >= 0 && index < backGroundSprits.Length) backGround.Picture = backGroundSprits[index];
    }

    private void FadeBackground(bool fadeIn)
    {
        StopRoutine(backgroundFade);
        backgroundFade = Run(BackgroundFade(fadeIn));
    }

    private IEnumerator BackgroundFade(bool fadeIn)
    {
        if (backGround == null) yield break;
        float alpha = fadeIn ? 0 : 1;
        backGround.Color = Color.White.WithAlpha(alpha);
        while (fadeIn ? alpha < 1 : alpha > 0)
        {
            yield return null;
            alpha = Math.Clamp(alpha + (fadeIn ? BackgroundStep : -BackgroundStep), 0, 1);
            backGround.Color = Color.White.WithAlpha(alpha);
        }
    }

    private void Narration(int sequence) => Run(NarrationLines(sequence));

    private IEnumerator NarrationLines(int sequence)
    {
        var chapters = narationDatabase?.naration;
        var lines = chapters != null && sequence < chapters.Count ? chapters[sequence].chapter : new List<Naration.Set>();
        foreach (var set in lines)
        {
            TextCreate(set.text);
            yield return new WaitSeconds(LineSeconds);
        }
        if (sequence == 0) ShowTitle();
        else
        {
            FadeBackground(false);
            After(ElleDelay, ElleStart);
        }
    }

    /// <summary>Sends a message to the scene's flowchart; a message it cannot play leaves the scene going on by the safe way.</summary>
    private void Send(string message)
    {
        if (flowchart != null && flowchart.SendMessage(message)) return;
        if (flowchart == null) World.Notify($"ストーリーがないため「{message}」を再生できません");
        GoOn();
    }

    private Routine Run(IEnumerator routine)
    {
        steps.RemoveAll(r => r.IsDone);
        var r = StartRoutine(routine);
        steps.Add(r);
        return r;
    }

    private void After(float seconds, Action action) => Run(Delay(seconds, action));

    private static IEnumerator Delay(float seconds, Action action)
    {
        yield return new WaitSeconds(seconds);
        action();
    }

    public void OnKey(Key key)
    {
        if (key == Key.S && skipButton is { ActiveSelf: true } && !BacklogWindow.IsOpen(World)) Skip();
        // over the narration (no talk shown), Enter or Space brings the line that is fading in up at once
        if (key is Key.Enter or Key.Space && !BacklogWindow.IsOpen(World) && World.FindComponent<StoryTalkWindow>() is not { IsShown: true })
        {
            NarationText.HurryAll(World);
            TitleGoOn();
        }
    }
}
