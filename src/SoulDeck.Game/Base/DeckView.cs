using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Audio;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Base;

/// <summary>
/// The deck editor: the card list (cards not in the deck) beside the deck list (cards in the deck), both
/// rebuilt from the game state every time the window is shown and after every move and rank change.
/// A card moves between the lists by a drag, by the button of its detail window or by the keyboard; the
/// one rule is that a primary card never leaves the deck. The editor saves nothing.
/// </summary>
public sealed partial class DeckView : Behaviour
{
    public GameData? gameData;
    public SoundManager? soundManager;
    public GameObject? cardListContent;
    public GameObject? skillObj;
    public GameObject? deckListContent;
    public GameObject? attackSkillDetailWindow;
    public GameObject? supportSkillDetailWindow;
    public GameObject? itemSkillDetailWindow;

    /// <summary>Where a refused move is told (the base controller).</summary>
    public IShowSystemDialog? systemDialog;

    /// <summary>Shown over a list while it holds no card.</summary>
    public GameObject? cardListEmpty;
    public GameObject? deckListEmpty;

    /// <summary>The count of cards in the deck, above the deck list.</summary>
    public Text? deckCountText;

    protected override void Awake() => TakeSingletons();

    protected override void OnEnable()
    {
        TakeSingletons();
        SkillLoad();
        DeckLoad();
    }

    private void TakeSingletons()
    {
        if (gameData == null || !GameObject.IsAlive(gameData.GameObject)) gameData = GameData.instanceGD;
        if (soundManager == null || !GameObject.IsAlive(soundManager.GameObject)) soundManager = SoundManager.instanceSM;
    }

    /// <summary>The first member's attack cards: エル's own list, or the other leader's.</summary>
    public List<AttackSkillCard> AttackList
    {
        get
        {
            var game = gameData ?? GameData.instanceGD!;
            return game.partyMemberID.Count > 0 && game.partyMemberID[0] != 0 ? game.attackSkills2 : game.attackSkills;
        }
    }

    public void ListUpdate()
    {
        SkillLoad();
        DeckLoad();
    }

    public void SkillLoad() => LoadList(cardListContent, 0, cardListEmpty);

    public void DeckLoad()
    {
        LoadList(deckListContent, 1, deckListEmpty);
        if (deckCountText != null && deckListContent != null)
            deckCountText.Value = CountIn(1) + " 枚（上限なし）"; // a deck takes any number of cards
    }

    private void LoadList(GameObject? container, int flag, GameObject? empty)
    {
        TakeSingletons();
        if (container == null || gameData == null) return;
        var cards = AttackList.Cast<CardBaseData>().Concat(gameData.supportSkills).Concat(gameData.items);
        // the nodes the list shows at once come now, the rest in the next frames
        ListFiller.Of(container).Fill(cards.Where(c => c.equipFlag == flag), (card, _) => AddNode(card, container));
        empty?.SetActive(CountIn(flag) == 0);
        KeepFocus();
    }

    private int CountIn(int flag)
    {
        if (gameData == null) return 0;
        return AttackList.Count(c => c.equipFlag == flag) + gameData.supportSkills.Count(c => c.equipFlag == flag)
            + gameData.items.Count(c => c.equipFlag == flag);
    }

    /// <summary>A node in <paramref name="t"/> for every card of the list whose equip flag is <paramref name="flag"/>, in list order.</summary>
    public void AttackCardLoad(IEnumerable<CardBaseData> list, int flag, GameObject t)
    {
        foreach (var card in list)
            if (card.equipFlag == flag) AddNode(card, t);
    }

    private void AddNode(CardBaseData card, GameObject t)
    {
        if (skillObj == null) return;
        var o = World.Instantiate(skillObj, t);
        o.SetActive(true);
        var node = o.GetComponent<DeckCardNode>()!;
        node.cardData = card;
        node.deckView = this;
        node.SkillLoad();
    }

    public void ShowAttackSkillDetail(CardBaseData _card) => ShowDetail(attackSkillDetailWindow, _card);

    public void ShowSupportSkillDetail(CardBaseData _card) => ShowDetail(supportSkillDetailWindow, _card);

    public void ShowItemSkillDetail(CardBaseData _card) => ShowDetail(itemSkillDetailWindow, _card);

    private void ShowDetail(GameObject? window, CardBaseData card)
    {
        TakeSingletons();
        soundManager?.Select();
        foreach (var w in new[] { attackSkillDetailWindow, supportSkillDetailWindow, itemSkillDetailWindow })
            if (w != null && w != window) w.SetActive(false);
        if (window == null) return;
        // shown again on top, so the keyboard reaches it before the editor
        if (window.ActiveSelf) window.SetActive(false);
        window.SetActive(true);
        switch (card)
        {
            case AttackSkillCard a: window.GetComponent<AttackSkillDetailView>()?.SkillDataLoad(a); break;
            case SupportSkillCard s: window.GetComponent<SupportSkillDetailView>()?.SkillDataLoad(s); break;
            case ItemSkillCard i: window.GetComponent<ItemSkillDetailView>()?.SkillDataLoad(i); break;
        }
        window.GetComponent<DeckEquipControl>()?.Show(card);
    }

    public void CloseWindow()
    {
        GameObject.SetActive(false);
        attackSkillDetailWindow?.SetActive(false);
        supportSkillDetailWindow?.SetActive(false);
        itemSkillDetailWindow?.SetActive(false);
    }

    /// <summary>
    /// Moves a card into the deck or out of it without a drag (the detail window's button, the keyboard), by
    /// the same rules as a drop: a primary card stays in the deck and the refusal is told.
    /// </summary>
    public bool MoveCard(CardBaseData card, bool intoDeck)
    {
        TakeSingletons();
        if (!intoDeck && card.primary == 1)
        {
            (systemDialog ?? World.FindComponent<IShowSystemDialog>())?.ShowSystemDialog(CardListDragZone.PrimaryRefusedWhy);
            return false;
        }
        soundManager?.Equip();
        card.equipFlag = intoDeck ? 1 : 0;
        SkillLoad();
        DeckLoad();
        return true;
    }
}
