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
        if (card != null) Drop(card);
    }

    public const string RankUpWord = "ランクアップ！";

    public bool Drop(CardDrag view)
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
        // the stack is told over the card that took it, with its new rank
        if (merged) BattleWord.Show(GameObject, RankUpWord, "ランク " + t.rank.ToString(System.Globalization.CultureInfo.InvariantCulture), onField: false);
        bm.deckCountLoad();
        return merged;
    }
}
