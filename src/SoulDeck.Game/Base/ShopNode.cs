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

    private int checkedEuro = int.MinValue;

    public void MoneyCheck(int euro)
    {
        if (euro == checkedEuro && button != null && button.Interactable == euro >= price) return;
        checkedEuro = euro;
        bool affordable = euro >= price;
        // a refused row says by how much, under the pointer and to a key press alike (Refused)
        if (button != null) UiKit.SetEnabled(button, affordable, affordable ? null : ShortLine(price, euro));
        if (priceText != null) priceText.Color = affordable ? readyInk : Palette.Red;
    }

    /// <summary>Why a row cannot be bought: 「ユロが足りません（あと N ユロ）」.</summary>
    public static string ShortLine(int price, int euro) =>
        "ユロが足りません（あと " + ((long)price - euro).ToString(System.Globalization.CultureInfo.InvariantCulture) + " ユロ）";

    /// <summary>What the row says when its buy control is pressed from the keys while refused, or null when it can be bought.</summary>
    public string? Refused() =>
        button is { Interactable: false } && GameData.instanceGD is { } game && game.euro < price ? ShortLine(price, game.euro) : null;

    protected override void Update()
    {
        var game = GameData.instanceGD;
        if (game != null) MoneyCheck(game.euro);
    }
}
