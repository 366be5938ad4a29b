/*
 * Builds a button with Ui.Button, then restyles its frame and caption and states its preferred
 * size for a parent's layout.
 */
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Scenes;

namespace SoulDeck.Game.Story;

/// <summary>The small controls of the story screens (the talk window's row, the backlog, the settings).</summary>
public static class StoryControls
{
    public static Button Small(GameObject parent, string name, string label, Action onClick, float width = 120)
    {
        var b = Ui.Button(parent, name, label, Ui.Center, Vec2.Zero, new Vec2(width, 44), onClick, Color.White, TitlePictures.Button, 20);
        b.GameObject.GetComponent<Image>()!.SliceBorder = 18;
        // Relies on Ui.Button naming the caption child "Text"; another name would throw here.
        var t = b.GameObject.Find("Text")!.GetComponent<Text>()!;
        t.Bold = true;
        t.OutlineColor = Color.FromHex("#3A2418");
        t.OutlineWidth = 2;
        var le = b.GameObject.AddComponent<LayoutElement>();
        // Repeats the size given to Ui.Button, so change both together.
        le.PreferredWidth = width;
        le.PreferredHeight = 44;
        return b;
    }
}
