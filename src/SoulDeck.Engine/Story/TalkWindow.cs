using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Engine.Story;

/// <summary>
/// The default talk window of the story scenes: a framed panel along the bottom of the screen with the
/// speaker's name plate, the line typed out a few characters at a time, and a small ▼ once the line is
/// complete. A click anywhere, Enter or Space first completes a line still being typed, then asks for the next.
/// While it is open it lies over the scene, so the scene's own controls wait until the talk is over.
/// </summary>
public sealed class TalkWindow : Behaviour, ITalkView, IPointerClickHandler, IKeyHandler
{
    public const string ObjectName = "TalkWindow";

    private string fullLine = "";
    private float typed;
    private long shownAtFrame = -1;
    private float markClock;

    public Text? NameText { get; set; }
    public GameObject? NamePlate { get; set; }
    public Text? LineText { get; set; }
    public Text? Mark { get; set; }

    /// <summary>Characters typed per second.</summary>
    public float CharactersPerSecond { get; set; } = 40;

    public bool IsShown => GameObject.ActiveSelf && !GameObject.IsDestroyed;

    /// <summary>Whether the line is still being typed.</summary>
    public bool IsTyping => IsShown && (int)typed < fullLine.Length;

    public string Speaker => NameText?.Value ?? "";

    public string Line => fullLine;

    public event Action? Advanced;

    /// <summary>
    /// Builds the window, hidden, as the last child of <paramref name="canvas"/>. With a
    /// <paramref name="framePicture"/> the window wears that picture whole (a body with a name plate
    /// over its top left corner, drawn by the game) instead of the plain frame and plate.
    /// </summary>
    public static TalkWindow Create(GameObject canvas, string? framePicture = null)
    {
        var root = Ui.Fill(canvas, ObjectName);
        Ui.AddImage(root, null, Color.Clear); // catches a click anywhere on the screen
        var frameColor = new Color(0.86f, 0.78f, 0.55f);
        bool pictured = !string.IsNullOrEmpty(framePicture);
        var border = pictured
            ? Ui.Panel(root, "Frame", Ui.Bottom, new Vec2(0, 8), new Vec2(1220, 224), Color.White, framePicture)
            : Ui.Panel(root, "Frame", Ui.Bottom, new Vec2(0, 14), new Vec2(1220, 212), frameColor);
        var panel = Ui.Fill(border, "Panel", 4);
        Ui.AddImage(panel, null, pictured ? Color.Clear : new Color(0.06f, 0.07f, 0.14f, 0.92f));

        // The pictured frame has its own plate along the top left; the name sits on it in dark ink.
        var plate = pictured
            ? Ui.Panel(border, "NamePlate", Ui.TopLeft, new Vec2(41, -28), new Vec2(264, 48), Color.Clear, pivot: new Vec2(0, 0.5f))
            : Ui.Panel(border, "NamePlate", Ui.TopLeft, new Vec2(36, 22), new Vec2(240, 46),
                new Color(0.42f, 0.16f, 0.22f, 0.97f), pivot: new Vec2(0, 0.5f));
        var name = Ui.AddText(Ui.Fill(plate, "Name", 4), "", 26, pictured ? new Color(0.23f, 0.14f, 0.09f) : frameColor);
        name.Bold = true;

        var lineObj = Ui.Node(panel, "Line", Vec2.Zero, Vec2.Zero, Vec2.Zero);
        if (pictured) lineObj.Rect.Stretch(44, 30, 44, 60);
        else lineObj.Rect.Stretch(44, 30, 44, 34);
        var line = Ui.AddText(lineObj, "", 28, Color.White, TextAnchor.UpperLeft);
        line.LineSpacing = 1.15f;

        var mark = Ui.Label(panel, "Mark", "▼", 22, Ui.BottomRight, new Vec2(-26, 12), new Vec2(30, 30), frameColor);

        var w = root.AddComponent<TalkWindow>();
        w.NamePlate = plate;
        w.NameText = name;
        w.LineText = line;
        w.Mark = mark.GetComponent<Text>();
        mark.SetActive(false);
        root.SetActive(false);
        return w;
    }

    public void Show(string speaker, string line)
    {
        fullLine = line ?? "";
        typed = 0;
        markClock = 0;
        shownAtFrame = World.Time.FrameCount;
        if (NameText != null) NameText.Value = speaker ?? "";
        NamePlate?.SetActive(!string.IsNullOrEmpty(speaker));
        if (LineText != null)
        {
            // the whole line is laid out at once and revealed in place
            LineText.Value = fullLine;
            LineText.Revealed = 0;
        }
        Mark?.GameObject.SetActive(false);
        GameObject.SetAsLastSibling();
        GameObject.SetActive(true);
        if (CharactersPerSecond <= 0) Complete();
    }

    public void Hide() => GameObject.SetActive(false);

    /// <summary>The player's click or key: finish typing, or ask for the next line.</summary>
    public void Advance()
    {
        // The press that opened the window (a key that also chose a menu entry) does not also skip its line.
        if (!IsShown || World.Time.FrameCount == shownAtFrame) return;
        if (IsTyping)
        {
            Complete();
            return;
        }
        Advanced?.Invoke();
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (e.Button == PointerButton.Left) Advance();
    }

    public void OnKey(Key key)
    {
        if (key is Key.Enter or Key.Space) Advance();
    }

    protected internal override void Update()
    {
        if (IsTyping)
        {
            int before = (int)typed;
            typed = MathF.Min(fullLine.Length, typed + CharactersPerSecond * DeltaTime);
            if ((int)typed != before) ShowTyped();
            if (!IsTyping) Complete();
            return;
        }
        if (Mark != null)
        {
            // The ▼ blinks: shown for 0.6 s, hidden for 0.3 s.
            markClock = (markClock + DeltaTime) % 0.9f;
            Mark.GameObject.SetActive(markClock < 0.6f);
        }
    }

    private void Complete()
    {
        typed = fullLine.Length;
        ShowTyped();
        markClock = 0;
        Mark?.GameObject.SetActive(true);
    }

    private void ShowTyped()
    {
        if (LineText == null) return;
        int n = Math.Min((int)typed, fullLine.Length);
        if (n > 0 && n < fullLine.Length && char.IsHighSurrogate(fullLine[n - 1])) n++; // never half a character
        LineText.Revealed = n < fullLine.Length ? n : -1;
    }
}
