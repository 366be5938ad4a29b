using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Ui;

/// <summary>
/// The looks every control of the game shows beyond the engine's tints: under the pointer it grows a little
/// and its gold glow lights; pressed it sinks; refused it greys out, words included. It touches the tree only
/// when the state changes.
/// </summary>
public sealed class ButtonFeedback : Behaviour
{
    public GameObject? glow;
    public Text? label;
    public float hoverScale = 1.04f;
    public float pressedScale = 0.96f;

    /// <summary>The keyboard has picked this control: it shows the look it has under the pointer.</summary>
    public bool focused;

    private enum Look { Unset, Normal, Hover, Pressed, Disabled }
    private Look shown = Look.Unset;
    private Color labelColor;
    private bool labelColorKnown;
    private Color labelShown;

    /// <summary>The look the control shows now (tests read it).</summary>
    public string State => shown.ToString();

    protected override void Update()
    {
        var b = GameObject.GetComponent<Button>();
        if (b == null) return;
        var look = !b.IsInteractable ? Look.Disabled : b.IsPressed ? Look.Pressed : b.IsHovered || focused ? Look.Hover : Look.Normal;
        if (look == shown) return;
        // the words' own colour: taken at the first look (after the builder has set it, whether the control
        // was built with its scene or later at run time), and again whenever the screen has recoloured them
        if (label != null && (!labelColorKnown || label.Color != labelShown))
        {
            labelColor = label.Color;
            labelColorKnown = true;
        }
        shown = look;
        float s = look == Look.Hover ? hoverScale : look == Look.Pressed ? pressedScale : 1;
        Rect.LocalScale = new Vec2(s, s);
        glow?.SetActive(look is Look.Hover or Look.Pressed);
        if (label != null) label.Color = labelShown = look == Look.Disabled ? labelColor.WithAlpha(labelColor.A * 0.55f) : labelColor;
    }

    protected override void OnDisable() => shown = Look.Unset;
}
