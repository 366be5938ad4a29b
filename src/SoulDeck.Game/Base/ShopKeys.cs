using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Base;

/// <summary>A shop's keys while it is the top window: Tab changes between the goods and the sell page.</summary>
public sealed class ShopKeys : Component, IBaseWindowKeys
{
    public CardShop? shop;

    public bool OnWindowKey(Key key)
    {
        if (shop == null || key != Key.Tab) return false;
        if (shop.ShowingInventory) shop.ChangeShopView();
        else shop.ChangeInventoryView();
        return true;
    }
}
