using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Story.Screen;

/// <summary>The small controls of the story screens (the talk window's row, the backlog, the settings), from the kit.</summary>
public static class StoryControls
{
    /// <summary>A kit button sized for a row (its <see cref="LayoutElement"/> says so), with its tip.</summary>
    public static Button Small(GameObject parent, string name, string label, Action onClick, float width = 120, string? tip = null,
        ButtonRole role = ButtonRole.Plain)
    {
        var b = UiKit.Button(parent, name, label, UiKit.Center, Vec2.Zero, new Vec2(width, 44), role, 20, onClick, tip);
        var le = b.GameObject.AddComponent<LayoutElement>();
        le.PreferredWidth = width;
        le.PreferredHeight = 44;
        return b;
    }
}
