using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Base;

/// <summary>Explains what the pointer rests on: the card of a row or node, or a control's fixed text.</summary>
public sealed class CardTip : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public string? fixedText;

    public string? TextNow()
    {
        if (fixedText != null) return fixedText;
        var card = GameObject.GetComponent<ICardShown>()?.ShownCard;
        return card == null ? null : BaseCardText.Explain(card);
    }

    public void OnPointerEnter(PointerEvent e)
    {
        var text = TextNow();
        if (string.IsNullOrEmpty(text)) return;
        World.FindComponent<BaseTipView>()?.Show(text, e.Position);
    }

    public void OnPointerExit(PointerEvent e) => World.FindComponent<BaseTipView>()?.Hide();

    protected override void OnDisable() => World.FindComponent<BaseTipView>()?.Hide();
}
