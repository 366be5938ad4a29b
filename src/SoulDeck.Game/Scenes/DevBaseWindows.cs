using System.Collections;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Base;
using SoulDeck.Game.Core;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Scenes;

/// <summary>
/// Sets the development base's state once the game state has loaded and opens the chosen window.
/// Options: euro, books, souls (of every monster), cards (owned cards in all, the extra ones half in the deck),
/// lead=2 (ルクス leads), open=item|skill|deck|pages.
/// </summary>
public sealed class DevBaseWindows : Behaviour
{
    public DevEntryOptions options = new();
    public DevSystemDialog? dialog;
    public GameObject? menu;
    public ItemShop? itemShop;
    public SupportSkillShop? skillShop;
    public DeckView? deck;
    public DevSkillPages? pages;

    public bool Ready { get; private set; }

    protected override void Start() => StartRoutine(Setup());

    private IEnumerator Setup()
    {
        yield return null; // the game state reads its tables and the save in its own first step
        var game = GameData.instanceGD;
        if (game == null || !game.IsLoaded) yield break;
        Apply(game, options);
        Ready = true;
        switch (options.Get("open", ""))
        {
            case "item": itemShop?.GameObject.SetActive(true); break;
            case "skill": skillShop?.GameObject.SetActive(true); break;
            case "deck": deck?.GameObject.SetActive(true); break;
            case "pages": pages?.GameObject.SetActive(true); break;
        }
    }

    /// <summary>The chosen state: money, books, souls, the leader and as many owned cards as asked.</summary>
    public static void Apply(GameData game, DevEntryOptions options)
    {
        game.Euro = Math.Max(0, options.GetInt("euro", game.euro));
        game.BookNum = Math.Max(0, options.GetInt("books", game.bookNum));
        int souls = options.GetInt("souls", -1);
        if (souls >= 0)
            for (int i = 0; i < game.monsterSouls.Count; i++) game.monsterSouls[i] = souls;
        if (options.GetInt("lead", 0) == 2) game.CharaChange();
        int cards = options.GetInt("cards", -1);
        if (cards >= 0) FillCards(game, cards);
    }

    /// <summary>
    /// Brings the owned cards to <paramref name="total"/>: new card objects of every kind in turn (never a
    /// second reference to one card), every other one in the deck; or empties the three lists for 0.
    /// </summary>
    public static void FillCards(GameData game, int total)
    {
        var attack = game.partyMemberID.Count > 0 && game.partyMemberID[0] != 0 ? game.attackSkills2 : game.attackSkills;
        if (total == 0)
        {
            attack.Clear();
            game.supportSkills.Clear();
            game.items.Clear();
            return;
        }
        var table = AttackCardDatabase.instanceACDB?.cards;
        int n = 0;
        while (attack.Count + game.supportSkills.Count + game.items.Count < total)
        {
            int equip = n % 2;
            switch (n % 5)
            {
                case 0 or 1 or 2 when table is { Count: > 0 }:
                    var t = table[n % table.Count];
                    attack.Add(new AttackSkillCard(t.id, t.name, t.element, t.baseCost, t.baseAttackRatio, t.addStatus,
                        t.baseAddStatusRatio, t.target, t.monsterID, t.effectID, 0) { equipFlag = equip });
                    break;
                case 3:
                    game.supportSkills.Add(new SupportSkillCard(n % 6, 1 + n % 9) { equipFlag = equip });
                    break;
                default:
                    game.items.Add(new ItemSkillCard(n % 3, 1) { equipFlag = equip });
                    break;
            }
            n++;
        }
        game.CardSort(game.supportSkills);
        game.CardSort(game.items);
    }

    public void AddMenu()
    {
        if (menu == null) return;
        Add("アイテムショップ", () => itemShop?.GameObject.SetActive(true));
        Add("スキルショップ", () => skillShop?.GameObject.SetActive(true));
        Add("デッキ編集", () => deck?.GameObject.SetActive(true));
        Add("カード一覧", () => pages?.GameObject.SetActive(true));

        void Add(string label, Action open)
        {
            var b = UiKit.Button(menu!, label, label, UiKit.Center, Vec2.Zero, new Vec2(220, 62), ButtonRole.Plain, 22, open);
            var le = b.GameObject.AddComponent<LayoutElement>();
            le.PreferredWidth = 220;
            le.PreferredHeight = 62;
        }
    }
}
