using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Base;

/// <summary>
/// One goods row of a shop, laid out with the window: the card it sells, the price shown and the buy button.
/// The button is enabled only while the balance covers the price; the row checks again every frame, so a
/// balance changed by anything else never leaves a row that buys into debt.
/// </summary>
public sealed class ShopNode : Behaviour, ITipSource
{
    public int id;
    public int price;
    public Button? button;

    /// <summary>The price label, which takes the "cannot pay" look together with the button.</summary>
    public Text? priceText;

    /// <summary>A sample of the card sold, for the row's picture and its explanation.</summary>
    public CardBaseData? sample;

    /// <summary>The price's ink while the balance covers it.</summary>
    public Color readyInk = Palette.BrownInk;

    /// <summary>How many of the card the party holds, under the price.</summary>
    public Text? ownedText;

    public void ShowOwned(int count)
    {
        if (ownedText != null) ownedText.Value = "所持 " + count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " 枚";
    }

    public string? TipText() => sample == null ? null : BaseCardText.Explain(sample);

    public void MoneyCheck(int euro)
    {
        bool affordable = euro >= price;
        if (button != null) button.Interactable = affordable;
        if (priceText != null) priceText.Color = affordable ? readyInk : Palette.Red;
    }

    protected override void Update()
    {
        var game = GameData.instanceGD;
        if (game != null) MoneyCheck(game.euro);
    }
}
