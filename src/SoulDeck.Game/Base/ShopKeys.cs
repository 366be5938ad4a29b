using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Base;

/// <summary>
/// A shop's keys while it is the top window: Tab changes between the goods and the sell page, ↑ ↓ move the
/// cursor over the page's rows (the list scrolls to it), Enter presses the row's button as a click would.
/// </summary>
public sealed class ShopKeys : Component, IBaseWindowKeys
{
    public CardShop? shop;

    /// <summary>The row under the cursor on the page shown (-1: none yet).</summary>
    public int Cursor { get; private set; } = -1;

    private GameObject? lit;
    private Color litWas;

    public bool OnWindowKey(Key key)
    {
        if (shop == null) return false;
        switch (key)
        {
            case Key.Tab:
                if (shop.ShowingInventory) shop.ChangeShopView();
                else shop.ChangeInventoryView();
                Cursor = -1;
                Light(null);
                return true;
            case Key.Up:
            case Key.Down:
            {
                var rows = Rows();
                if (rows.Count == 0) return true;
                Cursor = Cursor < 0 ? 0 : Math.Clamp(Cursor + (key == Key.Down ? 1 : -1), 0, rows.Count - 1);
                Light(rows[Cursor]);
                return true;
            }
            case Key.Enter:
            {
                var rows = Rows();
                if (Cursor < 0 || rows.Count == 0) return true;
                Cursor = Math.Min(Cursor, rows.Count - 1);
                // a row the purse does not cover says so, rather than nothing
                if (rows[Cursor].GetComponent<ShopNode>()?.Refused() is { } why)
                {
                    BaseNotice.Tell(rows[Cursor].World, why);
                    return true;
                }
                rows[Cursor].Find("Button")?.GetComponent<Button>()?.Press();
                // a sale rebuilds the page: the cursor stays at its place, on the row that moved up into it
                var now = Rows();
                if (now.Count > 0) Light(now[Math.Min(Cursor, now.Count - 1)]);
                return true;
            }
        }
        return false;
    }

    private List<GameObject> Rows()
    {
        var container = shop!.ShowingInventory ? shop.inventory : shop.content;
        if (container == null) return new();
        ListFiller.Of(container).Finish();
        return container.Children.Where(c => GameObject.IsAlive(c) && c.ActiveSelf).ToList();
    }

    /// <summary>The row under the cursor wears the gold of a picked card on its band.</summary>
    private void Light(GameObject? row)
    {
        if (lit != null && GameObject.IsAlive(lit) && lit.GetComponent<Image>() is { } was) was.Color = litWas;
        lit = row;
        if (row?.GetComponent<Image>() is not { } band) return;
        litWas = band.Color;
        band.Color = Palette.Rim.WithAlpha(0.35f);
        var list = row.GetComponentInParent<ScrollList>();
        list?.Reveal(row);
    }
}
