using SoulDeck.Engine.Drawing;
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Story.Screen;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Story;

/// <summary>
/// The backlog: every line of the scene so far, with its speaker, in a window over the scene, scrolled
/// to the latest. Opened with the mouse wheel up or L (or the ログ control); the wheel and ↑↓ scroll it;
/// Esc, L again or the close control close it.
/// </summary>
public sealed class BacklogWindow : Behaviour, IKeyHandler, IPointerClickHandler
{
    public const string ObjectName = "BacklogWindow";

    public ScrollView? scroll;
    private long openedAtFrame;

    public static bool IsOpen(World world) => Find(world) is { ActiveInHierarchy: true };

    private static GameObject? Find(World world)
    {
        var o = world.Canvas.Find(ObjectName);
        return o is { IsDestroyed: false } ? o : null;
    }

    /// <summary>Opens the backlog over the scene, built afresh from the scene's lines.</summary>
    public static void Open(World world)
    {
        if (IsOpen(world)) return;
        var old = Find(world);
        if (old != null) world.DestroyImmediate(old);
        var window = BacklogLayout.Build(world.Canvas, StoryBacklog.Of(world).Lines);
        window.openedAtFrame = world.Time.FrameCount;
    }

    public static void Close(World world)
    {
        var o = Find(world);
        if (o != null) world.Destroy(o);
    }

    public void CloseWindow() => World.Destroy(GameObject);

    // While open, the keys are its own: Enter does not also move the talk on behind it.
    protected override void Awake() => World.Input.CaptureKeys(this);

    protected override void OnDestroy() => World.Input.ReleaseKeys(this);

    protected override void Start()
    {
        if (scroll == null) return;
        FrameBuilder.Layout(World); // the list's height is known after a layout pass
        scroll.Offset = scroll.MaxOffset; // the latest line at the bottom
    }

    public void OnKey(Key key)
    {
        if (World.Time.FrameCount == openedAtFrame) return; // the key that opened it
        switch (key)
        {
            case Key.Escape or Key.L:
                CloseWindow();
                break;
            default:
                scroll?.GameObject.GetComponentInParent<ScrollList>()?.ScrollKey(key); // ↑↓, the page keys, Home and End
                break;
        }
    }

    // A click outside the window (on the dim) does nothing but stay: only Esc or the control closes it.
    public void OnPointerClick(PointerEvent e) { }
}
