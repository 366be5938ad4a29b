using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Base;

/// <summary>
/// The status menu's card pages by keyboard while the menu is the top window: the arrows move the gold cursor
/// over the cells of the page shown (the list scrolls to it), Enter or Space opens the card's details.
/// </summary>
public sealed class CardPageKeys : Component, IBaseWindowKeys
{
    /// <summary>The three pages' cell containers.</summary>
    public GameObject?[] pages = Array.Empty<GameObject?>();

    /// <summary>The cells in a row of a page.</summary>
    public int columns = 1;

    public int Cursor { get; private set; } = -1;

    private GameObject? shownPage;
    private GameObject? lit;

    public bool OnWindowKey(Key key)
    {
        var page = pages.FirstOrDefault(p => p != null && p.ActiveInHierarchy);
        if (page == null) return false;
        if (page != shownPage)
        {
            shownPage = page;
            Cursor = -1;
        }
        ListFiller.Of(page).Finish();
        var cells = page.Children.Where(c => GameObject.IsAlive(c) && c.ActiveSelf).ToList();
        int step = key switch { Key.Left => -1, Key.Right => 1, Key.Up => -columns, Key.Down => columns, _ => 0 };
        if (step != 0)
        {
            if (cells.Count == 0) return true;
            Cursor = Cursor < 0 ? 0 : Math.Clamp(Cursor + step, 0, cells.Count - 1);
            Light(cells[Cursor]);
            return true;
        }
        if (key is Key.Enter or Key.Space && Cursor >= 0 && Cursor < cells.Count)
        {
            cells[Cursor].GetComponent<Button>()?.Press();
            return true;
        }
        return false;
    }

    private void Light(GameObject cell)
    {
        if (lit != null && GameObject.IsAlive(lit)) lit.Find("Selected")?.SetActive(false);
        lit = cell;
        cell.Find("Selected")?.SetActive(true);
        cell.GetComponentInParent<ScrollList>()?.Reveal(cell);
    }
}
