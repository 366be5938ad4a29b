using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Battle;

/// <summary>The attacker's drop zone: attack cards start the strike, item cards are used at once.</summary>
public sealed class DragZone : Behaviour, IDropHandler
{
    public const float PlayedScale = 0.65f;
    public const string SupportRefused = "サポートカード";
    public const string SupportRefusedWhy = "ガッツ勝負の場に出して使う";
    public const string SpShort = "SPが足りない";
    /// <summary>The word over a monster a card was dropped on; the line under it names who takes cards.</summary>
    public const string NotOnMonster = "ここには出せない";
    public static string WhereCardsGo(string attacker) => "カードは" + attacker + "に出します";

    public BattleManager? battleManager;
    public GameObject? attacker;
    public BattleCharacter? attackCharacter;

    /// <summary>The refusal word still up over the attacker, if any.</summary>
    private GameObject? refusal;

    /// <summary>Whether the attacker would take this card now: not a support card, and the SP is there.</summary>
    public bool Takes(CardDrag view)
    {
        var c = view.GetComponent<SkillInfo>()?.card;
        return c != null && attackCharacter != null && c.element != "サポート" && attackCharacter.SP >= c.cost;
    }

    public void OnDrop(PointerEvent eventData)
    {
        var card = eventData.Dragged?.GetComponent<CardDrag>();
        if (card != null) Drop(card);
    }

    /// <summary>
    /// A card dropped on a monster goes back to the hand; while the player plans, the monster says where cards
    /// go (a support card: where it is used), with the same refusal word the attacker's own refusals use.
    /// </summary>
    public void RefuseOnMonster(CardDrag view, GameObject monster)
    {
        var bm = battleManager;
        var a = attackCharacter;
        var c = view.GetComponent<SkillInfo>()?.card;
        if (bm == null || a == null || c == null || view.Retired) return;
        if (!bm.attackPhase || bm.BattlePhaseRunning || a.dead) return;
        if (refusal != null && GameObject.IsAlive(refusal)) World.Destroy(refusal);
        refusal = c.element == "サポート" ? BattleWord.Show(monster, SupportRefused, SupportRefusedWhy)
            : BattleWord.Show(monster, NotOnMonster, WhereCardsGo(a.record?.name ?? "アタッカー"));
    }

    /// <summary>Plays the card if the attacker may take it now; a refusal changes nothing.</summary>
    public bool Drop(CardDrag view)
    {
        var bm = battleManager;
        var a = attackCharacter;
        var c = view.GetComponent<SkillInfo>()?.card;
        if (bm == null || a == null || c == null || attacker == null) return false;
        // a card that has already left the hand is played only once
        if (view.Retired) return false;
        if (a.SP < c.cost || !bm.attackPhase || c.element == "サポート")
        {
            // while the player plans, a refusal says why; the card goes back to the hand as before
            if (bm.attackPhase && !bm.BattlePhaseRunning && !a.dead)
            {
                // the word rises where the card panel stands: the panel of the refused card gives way
                if (bm.skillInfoView?.GetComponent<BattleCardInfoPanel>() is { } panel && panel.Shown?.GameObject == view.GameObject) panel.Hide();
                // a refusal told again replaces the one still up, rather than piling a second one over it
                if (refusal != null && GameObject.IsAlive(refusal)) World.Destroy(refusal);
                refusal = c.element == "サポート" ? BattleWord.Show(attacker, SupportRefused, SupportRefusedWhy)
                    : BattleWord.Show(attacker, SpShort, "必要 SP " + c.cost.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            return false;
        }
        // only one battle phase a turn: after a draw-and-pass or a hand change the attacker takes nothing more
        if (bm.BattlePhaseRunning || a.dead) return false;
        view.parentToReturnTo = attacker;
        view.Retire();
        view.Rect.LocalScale = new Vec2(PlayedScale, PlayedScale);
        a.SP = a.SP - c.cost;
        if (c.element != "アイテム")
        {
            a.selectedCard = c;
            bm.attackPhase = false;
            c.addRank = 0;
            bm.trash.Add(c);
            bm.deckCountLoad();
            bm.BattlePhaseStart();
        }
        else
        {
            bm.UseItem((ItemSkillCard)c);
            // the hand holds the party's own item object: remove that very object. Matching by the item's
            // position numbers would go wrong once an earlier item is used up, since those numbers are
            // only renewed when items are bought or sold.
            bm.gameData?.items.RemoveAll(i => ReferenceEquals(i, c));
        }
        return true;
    }
}
