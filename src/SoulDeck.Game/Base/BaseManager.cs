using System.Globalization;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Story;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ads;
using SoulDeck.Game.Audio;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Base;

/// <summary>
/// The base's controller, the one object of the scene "Base" that runs the hub between map runs: it fades
/// the scene in, plays the pending talk or shows the menu and the header, opens the hub's windows, hands
/// out and completes quests, gives skill books, shows one-line messages and fades out into the scenario
/// scene when the story asks. Its object is named and tagged "BaseManager"; the story flowchart calls its
/// public operations. Split by concern: this file holds the menu, header and messages; the fades, the
/// quests and the windows have files of their own.
/// </summary>
public sealed partial class BaseManager : Behaviour, IShowSystemDialog, IAdRewardReceiver
{
    public const string ObjectName = "BaseManager";

    public GameData? gameData;
    public MusicManager? musicManager;
    public SoundManager? soundManager;
    public QuestManager? questManager;
    public Flowchart? flowchart;

    /// <summary>The full-screen fade cover; the status menu is created under it.</summary>
    public Image? panel;

    public GameObject? systemDialog;
    public GameObject? iconAttacker;
    public GameObject? iconSupporter;
    public GameObject? headerView;
    public GameObject? menuView;
    public GameObject? receiveQuestView;
    public GameObject? questCompliteDialog;
    public GameObject? manualView;
    public GameObject? rewardView;
    public Button? questButton;
    public Button? questConfirmButton;
    public GameObject? skillShowView;
    public GameObject? itemShopView;
    public GameObject? deckView;
    public GameObject? saveDiaLog;

    /// <summary>The menu's controls for the two shops and the deck editor, usable once their windows are in the scene.</summary>
    public Button? skillShopButton;
    public Button? itemShopButton;
    public Button? deckButton;

    /// <summary>The plate beside the menu telling the accepted quest and its progress.</summary>
    public AcceptedQuestPlate? questPlate;

    protected override void Awake()
    {
        gameData = GameData.instanceGD;
        musicManager = MusicManager.instanceMM;
        soundManager = SoundManager.instanceSM;
    }

    protected override void Start()
    {
        BackgroundFadeIn();
        musicManager?.NightRoaD();
    }

    /// <summary>Sends a talk event of a main quest (chosen on the quest board) to the story.</summary>
    public void TalkEventStart(string eventTalk) => PlayTalk(eventTalk);

    /// <summary>The pending talk has been told: it does not play again on the next entry.</summary>
    public void TalkEventReset()
    {
        if (gameData != null) gameData.baseTalk = null;
    }

    /// <summary>Sets the two quest buttons: the board while no quest is accepted, the received quest while one is.</summary>
    public void ReceiveQuestCheck()
    {
        bool accepted = gameData?.nowQuest != null;
        if (questButton != null) questButton.Interactable = !accepted;
        if (questConfirmButton != null) questConfirmButton.Interactable = accepted;
        questPlate?.Refresh(gameData);
    }

    public void ShowSystemDialog(string text)
    {
        var label = systemDialog?.Find("Image/Text")?.GetComponent<Text>();
        if (label != null) label.Value = text;
        systemDialog?.SetActive(true);
        ReceiveQuestCheck();
    }

    public void ShowMenu()
    {
        menuView?.SetActive(true);
        questPlate?.GameObject.SetActive(true);
        if (skillShopButton != null) skillShopButton.Interactable = skillShowView != null;
        if (itemShopButton != null) itemShopButton.Interactable = itemShopView != null;
        if (deckButton != null) deckButton.Interactable = deckView != null;
        ReceiveQuestCheck();
    }

    public void HideMenu()
    {
        menuView?.SetActive(false);
        questPlate?.GameObject.SetActive(false);
    }

    public void ShowHeader()
    {
        headerView?.SetActive(true);
        if (gameData != null)
        {
            gameData.Euro = gameData.euro;
            gameData.BookNum = gameData.bookNum;
        }
        IconStatusLoad();
    }

    /// <summary>Fills the header's two member panels: portrait, maximum HP and maximum SP. The gauges stay as they are.</summary>
    public void IconStatusLoad()
    {
        if (gameData == null) return;
        MemberPanel(iconAttacker, 0);
        MemberPanel(iconSupporter, 1);
    }

    private void MemberPanel(GameObject? icon, int index)
    {
        if (icon == null || index >= gameData!.partyMemberID.Count || index >= gameData.players.Count) return;
        var image = icon.Find("CharaIcon")?.GetComponent<Image>();
        if (image != null) image.Picture = "Icon/" + gameData.partyMemberID[index].ToString(CultureInfo.InvariantCulture);
        var player = gameData.players[index];
        // the member's own name, as the talks call them (the role is told by the panel's tip)
        if (icon.Find("Role")?.GetComponent<Text>() is { } role && !string.IsNullOrEmpty(player.name)) role.Value = player.name;
        SetText(icon, "HPSlider/HPLabel/Value", player.maxHP);
        SetText(icon, "SPSlider/SPLabel/Value", player.maxSP);
    }

    private static void SetText(GameObject root, string path, int value)
    {
        var text = root.Find(path)?.GetComponent<Text>();
        if (text != null) text.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
