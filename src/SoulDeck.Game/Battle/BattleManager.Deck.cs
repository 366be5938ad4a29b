using System.Collections;
using System.Globalization;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Routines;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Battle;

/// <summary>
/// The deck, hand and trash of the whole map run: building, shuffling, drawing, refilling, the draw control, the hand change and the cards gained from souls.
/// </summary>
public sealed partial class BattleManager
{
    public void DeckBuild()
    {
        var gd = gameData ?? GameData.instanceGD;
        if (gd == null) return;
        var attackList = gd.partyMemberID.Count > 0 && gd.partyMemberID[0] != 0 ? gd.attackSkills2 : gd.attackSkills;
        foreach (var c in attackList)
            if (c.equipFlag == 1) deck.Add(c);
        foreach (var c in gd.supportSkills)
            if (c.equipFlag == 1) deck.Add(c);
        for (int i = 0; i < gd.items.Count; i++)
        {
            var c = gd.items[i];
            if (c.equipFlag != 1) continue;
            c.index = i;
            deck.Add(c);
        }
        DeckShuffle();
    }

    public void DeckShuffle()
    {
        var keyed = deck.Select(c => (card: c, key: World.Random.NewGuid())).ToList();
        deck = keyed.OrderBy(k => k.key).Select(k => k.card).ToList();
    }

    public void HandBuild()
    {
        // a deck of fewer than five equipped cards gives a smaller opening hand
        for (int i = 0; i < OpeningHand && deck.Count > 0; i++)
        {
            HandCardCreate();
            deck.RemoveAt(0);
        }
        deckCountLoad();
    }

    public void HandCardCreate()
    {
        if (handView == null || battleCardObj == null || deck.Count == 0) return;
        var view = World.Instantiate(battleCardObj, handView);
        view.SetActive(true);
        var card = deck[0];
        var info = view.GetComponent<SkillInfo>() ?? view.AddComponent<SkillInfo>();
        info.card = card;
        info.rankText = CardFace.RankText(view);
        info.costText = CardFace.CostText(view);
        CardFace.Fill(view, card);
        view.Name = "Card";
        deckCountLoad();
    }

    public void deckCountLoad()
    {
        if (deckCountText != null) deckCountText.Value = deck.Count.ToString(CultureInfo.InvariantCulture);
        if (trashCountText != null) trashCountText.Value = trash.Count.ToString(CultureInfo.InvariantCulture);
    }

    public bool HandCountCheck() => HandChildren() < HandLimit;

    public bool DeckCountCheck() => deck.Count > 0;

    private int HandChildren()
    {
        if (handView == null) return 0;
        int n = 0;
        foreach (var c in handView.Children)
            if (c.ActiveSelf && GameObject.IsAlive(c)) n++;
        return n;
    }

    public void DrawCard()
    {
        if (!DeckCountCheck())
        {
            DeckReplenishment();
            DeckShuffle();
            if (DeckCountCheck() && HandCountCheck()) DrawCard();
        }
        else if (HandCountCheck())
        {
            HandCardCreate();
            soundManager?.Draw();
            deck.RemoveAt(0);
        }
        deckCountLoad();
    }

    public void DeckReplenishment()
    {
        while (trash.Count > 0)
        {
            deck.Add(trash[0]);
            trash.RemoveAt(0);
        }
    }

    public void DrawEnd()
    {
        if (!Planning) return;
        DrawCard();
        // "SP+1" only while someone gains it: with both gauges at their top it says they are full
        bool full = players.Take(2).All(p => p.SP >= p.maxSP);
        SPCharge();
        TellPass(DrawPassWord, SpGainLine(full) + "　攻撃せずに敵の番へ");
        BattlePhaseStart();
    }

    public const string DrawPassWord = "ドロー＆パス";

    /// <summary>What a gain of one SP says: the gain, or that the gauge is already at its top.</summary>
    public static string SpGainLine(bool full) => full ? SpFull : "SP+1";
    public const string SpFull = "SP は満タン";
    public const string HandChangeWord = "手札交換！";

    /// <summary>A turn given up without a blow says so over the attacker, so the monsters' turn does not come unannounced.</summary>
    private void TellPass(string word, string sub)
    {
        if (players.Count == 0) return;
        var a = players[0];
        BattleWord.Show(a.display ?? a.GameObject, word, sub);
    }

    public void SPCharge()
    {
        foreach (var p in players.Take(2)) p.SP = p.SP + 1;
    }

    /// <summary>The reward of a seen-through blow: one card from the deck, when there is one and room for it.</summary>
    public bool AvoidBounus()
    {
        if (!DeckCountCheck() || !HandCountCheck()) return false;
        HandCardCreate();
        deck.RemoveAt(0);
        deckCountLoad();
        return true;
    }

    public void HandChange()
    {
        // refused outside planning: one battle phase a turn
        if (!Planning || handView == null) return;
        BattlePhaseStart();
        var views = handView.Children.Where(c => c.Name != CardDrag.PlaceholderName && GameObject.IsAlive(c) && c.ActiveSelf).ToArray();
        int n = views.Length;
        TellPass(HandChangeWord, n.ToString(System.Globalization.CultureInfo.InvariantCulture) + "枚を引き直し　攻撃せずに敵の番へ");
        foreach (var v in views)
        {
            var card = v.GetComponent<SkillInfo>()?.card;
            if (card != null)
            {
                card.addRank = 0;
                trash.Add(card);
            }
            v.SetActive(false);
            World.Destroy(v);
            deckCountLoad();
        }
        StartRoutine(Change(n));
    }

    public IEnumerator Change(int n)
    {
        for (int i = 0; i < n; i++)
        {
            if (i > 0) yield return new WaitSeconds(0.15f);
            DrawCard();
        }
    }

    public void HandRefresh()
    {
        if (handView == null) return;
        foreach (var v in handView.Children)
        {
            if (v.Name == CardDrag.PlaceholderName) continue;
            var drag = v.GetComponent<CardDrag>();
            if (drag != null) drag.Enabled = true;
            var img = v.GetComponent<Image>();
            if (img != null) img.Color = Color.White;
            var group = v.GetComponent<CanvasGroup>();
            if (group != null) group.Alpha = 1;
        }
    }

    /// <summary>Deals the card of monster <paramref name="id"/>'s soul into the deck; the banner that says so when a new card was gained, else null.</summary>
    public GameObject? AddDeck(int id)
    {
        var cards = attackCardDatabase?.cards ?? AttackCardDatabase.instanceACDB?.cards;
        var card = cards?.FirstOrDefault(c => c.monsterID == id);
        if (card == null) return null;
        var gd = gameData ?? GameData.instanceGD;
        // a card the party already owns is not dealt a second time; after a save is loaded the owned cards
        // are new objects, so ownership is by card id
        if (gd != null && gd.attackSkills.Any(c => c.id == card.id)) return null;
        gd?.attackSkills.Add(card);
        deck.Add(card);
        deckCountLoad();
        // over the whole battle (the soul view may still be fading), above the attacker and to its left, so
        // that it clears the attacker's and the supporter's labels
        var layer = GameObject.Parent ?? GameObject;
        var fx = World.Instantiate("Object/SkillGet", layer);
        if (attackerPos != null && layer.Parent != null)
            fx.Rect.Place(Vec2.Zero, attackerPos.Rect.WorldRect.Center + new Vec2(-200, 40), fx.Rect.SizeDelta, Vec2.Half);
        fx.SetActive(true);
        var name = fx.Find("Text")?.GetComponent<Text>();
        if (name != null) name.Value = "スキル「" + card.name + "」を手に入れた";
        // the gained card itself, drawn as the hand draws it
        if (fx.Find(Screen.BattleStoredObjects.SkillCardSlot) is { } slot)
            SoulDeck.Game.Ui.CardFace.Fill(SoulDeck.Game.Ui.CardFace.Build(slot, "Card", SoulDeck.Game.Ui.UiKit.Center, Vec2.Zero), card);
        gd?.CardSort(gd.attackSkills);
        return fx;
    }

    public void DeckReset() => deck.Clear();
}
