using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Story;

/// <summary>
/// One credit entry rising by itself: 25 units a second at the credits' column, gone above 820. The column
/// (in the clipped panel's units) stands in the middle of the screen, between the journey's monster on the
/// left of every picture and the two heroes on the right.
/// </summary>
public sealed class EndingText : Behaviour
{
    public const float X = 622f - Story.Screen.EndingScene.PanelInset;
    public const float Top = 820f;

    public float y;
    public RectTransform? rt;
    public float speed = 25f;

    protected override void Start()
    {
        rt ??= GameObject.Rect;
        y = rt.AnchoredPosition.Y;
        Place();
    }

    protected override void Update()
    {
        y += speed * DeltaTime;
        Place();
        if (y > Top) World.Destroy(GameObject);
    }

    private void Place()
    {
        if (rt != null) rt.AnchoredPosition = new Vec2(X, y);
    }
}
