using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Audio;

namespace SoulDeck.Game.Battle;

/// <summary>A hand card as a drop zone: a card of the same element dropped on it is merged into it.</summary>
public sealed class CardDragZone : Behaviour, IDropHandler
{
    private static readonly string[] Elements = { "火", "水", "木" };

    public BattleManager? battleManager;
    public SoundManager? soundManager;

    protected override void Awake()
    {
        battleManager ??= World.FindWithTag("BattleManager")?.GetComponent<BattleManager>();
    }

    public void OnDrop(PointerEvent eventData)
    {
        var card = eventData.Dragged?.GetComponent<CardDrag>();
        if (card != null) Drop(card, sayWhy: true);
    }

    public const string RankUpWord = "ランクアップ！";

    /// <summary>The word of a refused merge; its reason comes from <see cref="RefusalWhy"/>.</summary>
    public const string RefusedWord = "合成できない";

    /// <summary>Whether a card of this element merges at all (attack cards do; support and item cards do not).</summary>
    public static bool Merges(string? element) => element != null && Array.IndexOf(Elements, element) >= 0;

    /// <summary>Why a card of element <paramref name="held"/> does not merge into one of <paramref name="target"/>, or null when it does.</summary>
    public static string? RefusalWhy(string? held, string? target)
    {
        if (!Merges(held)) return BattleCardText.ShortKind(held) + "は重ねられない";
        if (!Merges(target)) return BattleCardText.ShortKind(target) + "には重ねられない";
        if (held != target) return held + "と" + target + "は重ねられない（同じ属性だけ）";
        return null;
    }

    /// <param name="sayWhy">
    /// Whether a refusal says why over this card: a drop onto it or the keyboard's merge meant to stack the
    /// card here, while a click on another card only picks that card instead.
    /// </param>
    public bool Drop(CardDrag view, bool sayWhy = false)
    {
        soundManager ??= SoundManager.instanceSM;
        var targetInfo = GameObject.GetComponent<SkillInfo>();
        var t = targetInfo?.card;
        var c = view.GetComponent<SkillInfo>()?.card;
        var bm = battleManager;
        if (t == null || c == null || bm == null || view.GameObject == GameObject) return false;
        // a card that has already left the hand is played only once
        if (view.Retired) return false;
        bool merged = false;
        foreach (var e in Elements)
        {
            if (t.element != e || c.element != e) continue;
            t.addRank += c.rank;
            targetInfo!.RankUp();
            bm.trash.Add(c);
            soundManager?.Composition();
            // the dropped view leaves the hand at once, so it is never counted beside its card in the trash
            var go = view.GameObject;
            view.Retire();
            view.parentToReturnTo = GameObject;
            var group = go.GetComponent<CanvasGroup>();
            if (group != null) group.Alpha = 0;
            Invoke(() => World.Destroy(go), 0.1f);
            merged = true;
        }
        if (!merged && sayWhy && bm.Planning && RefusalWhy(c.element, t.element) is { } why)
            BattleWord.Show(GameObject, RefusedWord, why, onField: false);
        // the stack is told over the card that took it, with its new rank
        if (merged) BattleWord.Show(GameObject, RankUpWord, "ランク " + t.rank.ToString(System.Globalization.CultureInfo.InvariantCulture), onField: false);
        bm.deckCountLoad();
        return merged;
    }
}
