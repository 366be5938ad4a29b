/*
 * Discards a card dropped or tapped onto the pile: both routes end in Drop, which puts the card's
 * data in the battle's trash list and destroys its view shortly after.
 */
using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Game.Audio;

namespace SoulDeck.Game.Battle;

/// <summary>The trash: any card is discarded at any time.</summary>
public sealed class TrashDragZone : Behaviour, IDropHandler
{
    public BattleManager? battleManager;
    public SoundManager? soundManager;

    protected override void Awake() => soundManager ??= SoundManager.instanceSM;

    public void OnDrop(PointerEvent eventData)
    {
        var card = eventData.Dragged?.GetComponent<CardDrag>();
        if (card != null) Drop(card);
    }

    public bool Drop(CardDrag view)
    {
        var c = view.GetComponent<SkillInfo>()?.card;
        var bm = battleManager;
        if (c == null || bm == null) return false;
        // a card that has already left the hand is played only once
        if (view.Retired) return false;
        soundManager ??= SoundManager.instanceSM;
        // The same card object goes into the trash list, so an addRank left here would go with it.
        c.addRank = 0;
        bm.trash.Add(c);
        bm.deckCountLoad();
        view.parentToReturnTo = GameObject;
        view.Retire();
        soundManager?.Trash();
        var go = view.GameObject;
        // The view outlives this call by the delay, so the Retired check must turn away a second
        // drop meanwhile.
        Invoke(() => World.Destroy(go), 0.1f);
        return true;
    }
}
