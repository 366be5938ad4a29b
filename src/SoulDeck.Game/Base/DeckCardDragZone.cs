/*
 * Puts a dropped card into the deck by setting its equip flag, discarding the dragged node and
 * having the deck view rebuild both lists from the flags.
 */
using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Game.Audio;

namespace SoulDeck.Game.Base;

/// <summary>The deck list as a drop target: a card dropped here goes into the deck.</summary>
public sealed class DeckCardDragZone : Behaviour, IDropHandler
{
    public DeckView? deckView;
    public SoundManager? soundManager;

    public void OnDrop(PointerEvent eventData)
    {
        var dragged = eventData.Dragged;
        if (dragged == null || dragged.Tag != DeckCardNode.NodeTag) return;
        var node = dragged.GetComponent<DeckCardNode>();
        var drag = dragged.GetComponent<EquipCardDrag>();
        if (node?.cardData == null || drag == null) return;
        (soundManager ?? SoundManager.instanceSM)?.Equip();
        drag.parentToReturnTo = GameObject;
        // Must come before the two reloads, which pick cards by this flag: 0 fills the card list,
        // 1 the deck list.
        node.cardData.equipFlag = 1;
        drag.CardMove();
        deckView?.SkillLoad();
        deckView?.DeckLoad();
    }
}
