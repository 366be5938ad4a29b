using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Game.Core;
using SoulDeck.Game.Scenes;

namespace SoulDeck.Game.Story;

/// <summary>
/// The title screen's controller: starts a new game (scenario scene) or continues one (base), shows the
/// credit window and opens the privacy-policy page. Enter or Space starts; Esc closes the credits.
/// </summary>
public sealed class TitleManager : Behaviour, IKeyHandler
{
    public GameData? gameData;
    public GameObject? creditPanel;

    protected override void Start() => gameData = GameData.instanceGD;

    public void GameStart()
    {
        var data = gameData ?? GameData.instanceGD;
        if (data == null || !data.IsLoaded) return; // broken tables: start-up has already said which
        World.LoadScene(data.tutorialFlag != 0 ? SceneNames.Base : SceneNames.Event);
    }

    public void ShowPrivacyPolicy()
    {
        var url = GameSettings.PrivacyPolicyUrl;
        // The browser reports its own failures; without one there is nobody else to say it.
        if (World.Browser == null) World.Notify($"ブラウザを開けませんでした: {url}");
        else World.Browser.Open(url);
    }

    /// <summary>Opens the settings window over the title (it holds the keys while open).</summary>
    public void ShowSettings() => Settings.SettingsWindow.Show(World);

    public void ShowCreditPanel() => creditPanel?.SetActive(true);

    public void HideCreditPanel() => creditPanel?.SetActive(false);

    public void OnKey(Key key)
    {
        bool creditsOpen = creditPanel != null && creditPanel.ActiveSelf;
        switch (key)
        {
            case Key.Escape when creditsOpen:
                HideCreditPanel();
                break;
            case Key.Enter or Key.Space when !creditsOpen:
                GameStart();
                break;
        }
    }
}
