using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;
using SoulDeck.Game.Scenes;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Story;

/// <summary>
/// The title screen's controller: starts a new game (scenario scene) or continues one (base), shows the
/// credit window and the privacy policy. Enter or Space starts; Esc closes the open window, or with none open asks
/// whether to end the game.
/// </summary>
public sealed class TitleManager : Behaviour, IKeyHandler
{
    public GameData? gameData;
    public GameObject? creditPanel;

    /// <summary>The question shown when the save was found damaged beside a good backup.</summary>
    public TitleSaveChoice? saveChoice;

    /// <summary>The game's own privacy policy, shipped with it, in a window of its own.</summary>
    public GameObject? privacyPanel;

    public const string PolicyPath = "Text/PrivacyPolicy";

    /// <summary>What the window says when the shipped text cannot be read.</summary>
    public const string PolicyFallback =
        "ソウルデッキ プライバシーポリシー\n\nこのゲームは、セーブデータ、設定、読んだ会話の記録、F12 キーで撮ったスクリーンショット、" +
        "起動を速くするための絵の控えだけを、あなたのパソコンのデータフォルダに保存します。インターネットには何も送信しません。";

    /// <summary>The hint of what Enter does ("Enter / Space でスタート" on はじめる): shown only while no window stands over the title.</summary>
    public GameObject? pressStart;

    /// <summary>The hint's words, which follow the control Enter presses now.</summary>
    public Text? enterHint;

    /// <summary>The line under はじめる: what it will do with the save as loaded.</summary>
    public Text? startNote;

    protected override void Start()
    {
        gameData = GameData.instanceGD;
        saveChoice?.AskIfDamaged();
        ShowStartNote();
    }

    /// <summary>
    /// Writes the line under はじめる from the loaded state (and, once, that the backup was loaded). A save
    /// made before the first battle still holds no tutorial flag, so はじめる plays the opening again; the
    /// line says so instead of letting the player think the progress was lost.
    /// </summary>
    public void ShowStartNote()
    {
        if (startNote == null) return;
        var data = gameData ?? GameData.instanceGD;
        string note = data is { IsLoaded: true } ? StartNote(data.tutorialFlag, data.clearMap, data.euro, HasSave()) : "";
        if (World.Save is Engine.Save.ISaveRecovery { RestoredBackupWritten: { } written } recovery)
        {
            note = TitleSaveChoice.RestoredLine(written) + (data?.tutorialFlag is not null and not 0 ? "。はじめるで再開します" : "。はじめるでオープニングから始めます");
            recovery.AcknowledgeRestore();
        }
        startNote.Value = note;
    }

    private bool HasSave() => World.Save.HasKey("tutorialFlag");

    /// <summary>What はじめる will do: continue at the base, or play the opening (of a new game or of an early save).</summary>
    public static string StartNote(int tutorialFlag, int clearMap, int euro, bool hasSave)
    {
        if (tutorialFlag != 0)
            return "セーブデータから再開します（" + (clearMap > 0 ? $"マップ {clearMap} までクリア・" : "") + $"{euro} ユロ）";
        return hasSave ? "最初の戦いの前のセーブなので、オープニングから始めます" : "最初から始めます";
    }

    protected override void Update()
    {
        // the control the pointer comes onto is the one Enter presses, so only one control ever shows the picked look
        for (int i = 0; i < menuButtons.Count; i++)
        {
            bool on = menuButtons[i].IsHovered;
            if (i < pointerOn.Length && on != pointerOn[i])
            {
                pointerOn[i] = on;
                if (on && i != focus && menuButtons[i].IsInteractable) Focus(i);
            }
        }
        if (pressStart == null) return;
        bool windowOpen = (creditPanel != null && creditPanel.ActiveSelf) || (privacyPanel != null && privacyPanel.ActiveSelf)
            || saveChoice?.IsOpen == true || World.Canvas.GetComponentInChildren<Settings.SettingsWindow>()?.IsOpen == true
            || QuestionWindow.Shown(World) != null;
        if (pressStart.ActiveSelf == windowOpen) pressStart.SetActive(!windowOpen);
        // a window closed: the pick goes back to はじめる, which the line 「Enter / Space でスタート」 promises
        if (wasWindowOpen && !windowOpen) Focus(0);
        wasWindowOpen = windowOpen;
    }

    private bool wasWindowOpen;

    // the title plays no music: each control pressed says so with the 決定 cue, so the sound is heard (and its level) from the first press
    private static void Chime() => Audio.SoundManager.instanceSM?.Select();

    public void GameStart()
    {
        var data = gameData ?? GameData.instanceGD;
        if (data == null || !data.IsLoaded) return; // broken tables: start-up has already said which
        Chime();
        World.LoadScene(data.tutorialFlag != 0 ? SceneNames.Base : SceneNames.Event);
    }

    /// <summary>
    /// Opens the policy: the web page when the build names one and a browser opens it, else (and always in
    /// the game as built by us, which names none) the shipped text in the game's own window.
    /// </summary>
    public void ShowPrivacyPolicy()
    {
        var url = GameSettings.PrivacyPolicyUrl;
        Chime();
        if (url.Length > 0 && World.Browser != null && World.Browser.Open(url)) return;
        privacyPanel?.SetActive(true);
    }

    public void HidePrivacyPolicy() => privacyPanel?.SetActive(false);

    /// <summary>Opens the settings window over the title (it holds the keys while open).</summary>
    public void ShowSettings()
    {
        Chime();
        Settings.SettingsWindow.Show(World);
    }

    public void ShowCreditPanel()
    {
        Chime();
        creditPanel?.SetActive(true);
    }

    public void HideCreditPanel() => creditPanel?.SetActive(false);

    /// <summary>The menu's controls in order (はじめる, 設定, クレジット, プライバシーポリシー), for the keyboard.</summary>
    public List<Button> menuButtons = new();

    /// <summary>The control Enter presses: はじめる until the arrows or the pointer pick another.</summary>
    public int focus;

    // whether the pointer rested on each menu control at the last update
    private readonly bool[] pointerOn = new bool[4];

    public void OnKey(Key key)
    {
        bool creditsOpen = creditPanel != null && creditPanel.ActiveSelf;
        bool policyOpen = privacyPanel != null && privacyPanel.ActiveSelf;
        if (creditsOpen || policyOpen)
        {
            // the policy is longer than its window: ↑↓, the page keys, Home and End scroll it
            if (policyOpen && ScrollList.KeyIn(privacyPanel!, key)) return;
            if (OpenHold.HoldsKey(creditsOpen ? creditPanel : privacyPanel, key)) return; // just opened: nothing pressed
            if (key is Key.Escape or Key.Enter or Key.Space or Key.Backspace)
            {
                if (creditsOpen) HideCreditPanel();
                else HidePrivacyPolicy();
            }
            return;
        }
        int number = key >= Key.D1 && key <= Key.D9 ? key - Key.D0 : 0;
        switch (key)
        {
            case Key.Up:
                Focus(focus - 1);
                break;
            case Key.Down or Key.Tab:
                Focus(focus + 1);
                break;
            case Key.Enter or Key.Space:
                if (focus == 0 || focus >= menuButtons.Count) GameStart();
                else menuButtons[focus].Press();
                break;
            case Key.Escape:
                // nothing open to close: the desktop's way out, asked first
                GameQuit.Ask(World);
                break;
            case var _ when number > 0 && number <= menuButtons.Count:
                Focus(number - 1);
                menuButtons[number - 1].Press();
                break;
        }
    }

    private void Focus(int index)
    {
        if (menuButtons.Count == 0) return;
        focus = (index % menuButtons.Count + menuButtons.Count) % menuButtons.Count;
        // the picked control shows the look it has under the pointer
        for (int i = 0; i < menuButtons.Count; i++)
            if (menuButtons[i].GameObject.GetComponent<ButtonFeedback>() is { } look) look.focused = i == focus;
        if (enterHint != null && focus < Screen.TitleText.EnterDoes.Length) enterHint.Value = Screen.TitleText.EnterDoes[focus];
    }
}
