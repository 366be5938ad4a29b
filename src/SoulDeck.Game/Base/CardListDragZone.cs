using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Game.Audio;

namespace SoulDeck.Game.Base;

/// <summary>
/// The card list as a drop target: a card dropped here leaves the deck, except a primary card, which is
/// refused with a message and goes back where it was.
/// </summary>
public sealed class CardListDragZone : Behaviour, IDropHandler
{
    public const string PrimaryRefused = "このスキルは外せません";

    public DeckView? deckView;
    public SoundManager? soundManager;
    public IShowSystemDialog? baseManager;

    public void OnDrop(PointerEvent eventData)
    {
        var dragged = eventData.Dragged;
        if (dragged == null || dragged.Tag != DeckCardNode.NodeTag) return;
        var node = dragged.GetComponent<DeckCardNode>();
        var drag = dragged.GetComponent<EquipCardDrag>();
        if (node?.cardData == null || drag == null) return;
        if (node.cardData.primary == 1)
        {
            (baseManager ?? deckView?.systemDialog)?.ShowSystemDialog(PrimaryRefused);
            return;
        }
        (soundManager ?? SoundManager.instanceSM)?.Equip();
        drag.parentToReturnTo = GameObject;
        node.cardData.equipFlag = 0;
        drag.CardMove();
        deckView?.SkillLoad();
        deckView?.DeckLoad();
    }
}
