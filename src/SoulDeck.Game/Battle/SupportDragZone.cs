using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Battle;

/// <summary>The support zone of the duel panel: support cards push the guts values, paid by the supporter.</summary>
public sealed class SupportDragZone : Behaviour, IDropHandler
{
    public BattleManager? battleManager;
    public HighLowManager? highLowManager;
    public BattleCharacter? supportCharacter;
    public GameObject? playerGutsObj;
    public GameObject? enemyGutsObj;
    public GameObject? upEffect;
    public GameObject? downEffect;

    /// <summary>The zone's own words (what to drop here), hidden once a card has been played into this duel.</summary>
    public GameObject? caption;

    /// <summary>What the cards played into this duel did, one line a card.</summary>
    public SoulDeck.Engine.UI.Text? playedText;

    private readonly List<string> played = new();
    private int duelShown = -1;

    /// <summary>The lines telling the cards played into the duel now.</summary>
    public IReadOnlyList<string> Played => played;

    protected override void Update()
    {
        if (highLowManager == null || highLowManager.DuelNumber == duelShown) return;
        duelShown = highLowManager.DuelNumber;
        played.Clear();
        ShowPlayed();
    }

    private void ShowPlayed()
    {
        if (playedText != null) playedText.Value = string.Join("\n", played.TakeLast(2));
        caption?.SetActive(played.Count == 0);
        playedText?.GameObject.SetActive(played.Count > 0);
    }

    private static string Signed(int v) => (v >= 0 ? "+" : "−") + Math.Abs(v).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void OnDrop(PointerEvent eventData)
    {
        var card = eventData.Dragged?.GetComponent<CardDrag>();
        if (card != null) Drop(card);
    }

    /// <summary>What the zone says when a card other than a support card is played into it.</summary>
    public const string OnlySupport = "ここにはサポートカードだけ出せます";

    /// <summary>The refused card's kind, as the refusal's word.</summary>
    public static string RefusedWord(string element) => element == "アイテム" ? "アイテムカード" : "攻撃カード";

    public bool Drop(CardDrag view)
    {
        var bm = battleManager;
        var d = highLowManager;
        var s = supportCharacter;
        var c = view.GetComponent<SkillInfo>()?.card;
        if (bm == null || d == null || s == null || c == null) return false;
        // a card that has already left the hand is played only once
        if (view.Retired) return false;
        // a bet already made cannot be changed by a late card
        if (!d.AwaitingBet) return false;
        if (c.element != "サポート" || s.SP < c.cost)
        {
            // said beside the duel, as the attacker says why it refuses a card
            if (c.element != "サポート") BattleWord.Show(GameObject, RefusedWord(c.element), OnlySupport);
            else BattleWord.Show(GameObject, DragZone.SpShort, "サポーターの SP " + s.SP.ToString(System.Globalization.CultureInfo.InvariantCulture) + "（必要 " + c.cost.ToString(System.Globalization.CultureInfo.InvariantCulture) + "）");
            return false;
        }
        int v = (int)c.attackRatio;
        view.parentToReturnTo = GameObject;
        view.Retire();
        string effect;
        switch (c.target)
        {
            case "Player":
                Effect(v, playerGutsObj);
                d.PlayerGuts = d.PlayerGuts + v;
                effect = "味方のガッツ " + Signed(v);
                break;
            case "Enemy":
                Effect(v, enemyGutsObj);
                d.EnemyGuts = d.EnemyGuts + v;
                effect = "敵のガッツ " + Signed(v);
                break;
            default:
                Effect(v, playerGutsObj);
                d.PlayerGuts = d.PlayerGuts + v;
                Effect(-v, enemyGutsObj);
                d.EnemyGuts = d.EnemyGuts - v;
                effect = "味方のガッツ " + Signed(v) + "　敵のガッツ " + Signed(-v);
                break;
        }
        // the zone keeps the mark of what was played, with its effect, until the next duel
        if (d.DuelNumber != duelShown)
        {
            duelShown = d.DuelNumber;
            played.Clear();
        }
        played.Add("「" + c.name + "」" + effect + "（SP−" + c.cost.ToString(System.Globalization.CultureInfo.InvariantCulture) + "）");
        ShowPlayed();
        s.SP = s.SP - c.cost;
        bm.trash.Add(c);
        bm.deckCountLoad();
        var go = view.GameObject;
        Invoke(() => World.Destroy(go), 0.1f);
        return true;
    }

    private void Effect(int v, GameObject? at)
    {
        var template = v >= 1 ? upEffect : downEffect;
        if (template == null || at == null) return;
        var fx = World.Instantiate(template, at);
        // beside the card, on the side towards the panel's middle, clear of the panel's edge
        float side = at == playerGutsObj ? -Screen.BattleScreen.GutsArrowSide : Screen.BattleScreen.GutsArrowSide;
        fx.Rect.AnchoredPosition = new Vec2(side, 0);
        fx.SetActive(true);
    }
}
