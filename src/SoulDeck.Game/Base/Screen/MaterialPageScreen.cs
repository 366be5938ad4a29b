/*
 * Builds the materials page under a given parent and returns it hidden, so the caller has to
 * activate it. Build lays out the scroll list and hands the page's MaterialView what it works
 * with: the list's content node, a row template made by Row, and the notice for a party without
 * materials. Template and notice start inactive too.
 */
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Base.Screen;

/// <summary>The materials page: a scrolling list of the materials the party holds, with their counts.</summary>
public static class MaterialPageScreen
{
    private const float RowHeight = 56;

    public static GameObject Build(GameObject pages, Color ink)
    {
        var page = UiKit.Fill(pages, "MaterialWindow");
        var view = page.AddComponent<MaterialView>();
        var list = UiKit.ScrollList(page, "List", UiKit.Top, new Vec2(0, -6), new Vec2(820, 440), spacing: 8, pivot: new Vec2(0.5f, 1));
        view.content = list.Content;
        view.materialObj = Row(page);
        var empty = UiKit.Caption(page, "EmptyNotice", "素材を持っていません。マップで見つけた素材がここに並びます", 22, UiKit.Center, new Vec2(0, 20),
            new Vec2(800, 60), ink, outline: false);
        empty.GameObject.SetActive(false);
        view.emptyNotice = empty.GameObject;
        page.SetActive(false);
        return page;
    }

    /// <summary>The row template (hidden, outside the list): the material's picture, name and count.</summary>
    private static GameObject Row(GameObject page)
    {
        var row = UiKit.Node(page, "MaterialRow", UiKit.Top, Vec2.Zero, new Vec2(800, RowHeight));
        // Repeats the node's own height as the preferred one, for a layout that asks LayoutElement
        // for row sizes; both read RowHeight so they stay equal.
        row.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        UiKit.Plate(row, 14);
        UiKit.AddImage(UiKit.Fill(row, "Inner", 6), null, Palette.Night.WithAlpha(0.85f), false);
        UiKit.Art(row, "Icon", BaseScreenPictures.Material, UiKit.Left, new Vec2(36, 0), new Vec2(40, 40));
        var name = UiKit.Caption(row, "MaterialName", "", 24, UiKit.Left, new Vec2(70, 0), new Vec2(520, 44), Palette.Ink, TextAnchor.MiddleLeft);
        // With the pivot on the left edge the name runs from x 70 to 590 of the 800-wide row; the
        // count, pivoted on its right edge, runs from 612 to 772, so the two boxes stay 22 apart.
        name.Rect.Pivot = new Vec2(0, 0.5f);
        var count = UiKit.Bold(UiKit.Caption(row, "MaterialCount", "", 26, UiKit.Right, new Vec2(-28, 0), new Vec2(160, 44), Palette.Gold,
            TextAnchor.MiddleRight));
        count.Rect.Pivot = new Vec2(1, 0.5f);
        row.SetActive(false);
        return row;
    }
}
