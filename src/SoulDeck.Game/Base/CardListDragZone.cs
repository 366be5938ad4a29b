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

    /// <summary>Why, on the line under the refusal: a primary card is one of エル's starting skills, which every deck keeps.</summary>
    public const string PrimaryWhy = "（エルが最初から持つ基本のスキルです）";

    /// <summary>The refusal with its reason, as the message and the refused control's tip say it.</summary>
    public const string PrimaryRefusedWhy = PrimaryRefused + "\n" + PrimaryWhy;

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
            (baseManager ?? deckView?.systemDialog)?.ShowSystemDialog(PrimaryRefusedWhy);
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
