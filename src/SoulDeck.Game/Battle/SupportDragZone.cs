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

    public void OnDrop(PointerEvent eventData)
    {
        var card = eventData.Dragged?.GetComponent<CardDrag>();
        if (card != null) Drop(card);
    }

    public bool Drop(CardDrag view)
    {
        var bm = battleManager;
        var d = highLowManager;
        var s = supportCharacter;
        var c = view.GetComponent<SkillInfo>()?.card;
        if (bm == null || d == null || s == null || c == null) return false;
        // a card that has already left the hand is played only once
        if (view.Retired) return false;
        if (s.SP < c.cost || c.element != "サポート") return false;
        // a bet already made cannot be changed by a late card
        if (!d.AwaitingBet) return false;
        int v = (int)c.attackRatio;
        view.parentToReturnTo = GameObject;
        view.Retire();
        switch (c.target)
        {
            case "Player":
                Effect(v, playerGutsObj);
                d.PlayerGuts = d.PlayerGuts + v;
                break;
            case "Enemy":
                Effect(v, enemyGutsObj);
                d.EnemyGuts = d.EnemyGuts + v;
                break;
            default:
                Effect(v, playerGutsObj);
                d.PlayerGuts = d.PlayerGuts + v;
                Effect(-v, enemyGutsObj);
                d.EnemyGuts = d.EnemyGuts - v;
                break;
        }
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
        fx.SetActive(true);
    }
}
