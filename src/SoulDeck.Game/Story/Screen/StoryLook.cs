using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Story.Screen;

/// <summary>The story screens' own looks: the narration's size and shadow, the credits' inks, the black stage.</summary>
public static class StoryLook
{
    public const float NarrationSize = 34;
    public static Color NarrationOutline => Palette.Shadow.WithAlpha(0.9f);
    public static Color CreditRole => Palette.Gold;
}

/// <summary>The black stage under a story scene; the wheel up or L over it opens the backlog.</summary>
public static class StoryStage
{
    public static GameObject Build(GameObject canvas)
    {
        var stage = UiKit.Fill(canvas, "Stage");
        UiKit.AddImage(stage, null, Color.Black);
        stage.AddComponent<BacklogOpener>();
        return stage;
    }
}
