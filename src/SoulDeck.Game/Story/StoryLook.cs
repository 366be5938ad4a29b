using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Scenes;

namespace SoulDeck.Game.Story;

/// <summary>The colours and sizes the story screens share.</summary>
public static class StoryLook
{
    public const float NarrationSize = 34;
    public static readonly Color NarrationOutline = Color.FromHex("#1A1420").WithAlpha(0.9f);
    public static readonly Color CreditRole = Color.FromHex("#F8D878");
    public static readonly Color CreditShade = new(0.04f, 0.03f, 0.07f, 0.55f);

    public static Button SmallButton(GameObject parent, string name, string label, Vec2 anchor, Vec2 position, Action onClick)
    {
        var b = Ui.Button(parent, name, label, anchor, position, new Vec2(190, 56), onClick, Color.White, TitlePictures.Button, 24);
        b.GameObject.GetComponent<Image>()!.SliceBorder = 30;
        return b;
    }
}

/// <summary>The black stage under a story scene; the wheel up or L over it opens the backlog.</summary>
public static class StoryStage
{
    public static GameObject Build(GameObject canvas)
    {
        var stage = Ui.Fill(canvas, "Stage");
        Ui.AddImage(stage, null, Color.Black);
        stage.AddComponent<BacklogOpener>();
        return stage;
    }
}
