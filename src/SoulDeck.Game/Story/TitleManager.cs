using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Game.Core;
using SoulDeck.Game.Scenes;

namespace SoulDeck.Game.Story;

/// <summary>
/// The title screen's controller: starts a new game (scenario scene) or continues one (base), shows the
/// credit window and the privacy policy. Enter or Space starts; Esc closes the open window.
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
        "ソウルデッキ プライバシーポリシー\n\nこのゲームは、セーブデータ、設定、F12 キーで撮ったスクリーンショットだけを、" +
        "あなたのパソコンのデータフォルダに保存します。インターネットには何も送信しません。";

    protected override void Start()
    {
        gameData = GameData.instanceGD;
        saveChoice?.AskIfDamaged();
    }

    public void GameStart()
    {
        var data = gameData ?? GameData.instanceGD;
        if (data == null || !data.IsLoaded) return; // broken tables: start-up has already said which
        World.LoadScene(data.tutorialFlag != 0 ? SceneNames.Base : SceneNames.Event);
    }

    /// <summary>
    /// Opens the policy: the web page when the build names one and a browser opens it, else (and always in
    /// the game as built by us, which names none) the shipped text in the game's own window.
    /// </summary>
    public void ShowPrivacyPolicy()
    {
        var url = GameSettings.PrivacyPolicyUrl;
        if (url.Length > 0 && World.Browser != null && World.Browser.Open(url)) return;
        privacyPanel?.SetActive(true);
    }

    public void HidePrivacyPolicy() => privacyPanel?.SetActive(false);

    /// <summary>Opens the settings window over the title (it holds the keys while open).</summary>
    public void ShowSettings() => Settings.SettingsWindow.Show(World);

    public void ShowCreditPanel() => creditPanel?.SetActive(true);

    public void HideCreditPanel() => creditPanel?.SetActive(false);

    public void OnKey(Key key)
    {
        bool creditsOpen = creditPanel != null && creditPanel.ActiveSelf;
        bool policyOpen = privacyPanel != null && privacyPanel.ActiveSelf;
        switch (key)
        {
            case Key.Escape when creditsOpen:
                HideCreditPanel();
                break;
            case Key.Escape when policyOpen:
                HidePrivacyPolicy();
                break;
            case Key.Enter or Key.Space when !creditsOpen && !policyOpen:
                GameStart();
                break;
        }
    }
}
