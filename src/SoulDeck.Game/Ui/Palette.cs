using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Ui;

/// <summary>
/// The game's named colours: every screen takes its inks, panels and role colours from here, so one
/// change of taste changes the whole game.
/// </summary>
public static partial class Palette
{
    /// <summary>The cream ink of texts on dark panels.</summary>
    public static readonly Color Ink = new(0.97f, 0.96f, 0.92f);

    /// <summary>The warm dark-brown ink of the drawn outlines, for texts on parchment.</summary>
    public static readonly Color BrownInk = Color.FromHex("#3A2418");

    /// <summary>The plum shadow drawn around light texts over pictures.</summary>
    public static readonly Color Shadow = Color.FromHex("#2A1B3D");

    /// <summary>Headings written on parchment.</summary>
    public static readonly Color Heading = Color.FromHex("#8A3A12");

    public static readonly Color Gold = Color.FromHex("#FFE08A");

    /// <summary>The pale violet of the voice that speaks to the party from nowhere.</summary>
    public static readonly Color Voice = Color.FromHex("#EBDDFF");

    /// <summary>Key hints and other quiet lines on dark panels.</summary>
    public static readonly Color Quiet = new(0.85f, 0.83f, 0.78f);

    /// <summary>The night-coloured body inside the drawn panels.</summary>
    public static readonly Color Night = Color.FromHex("#241C2C");

    /// <summary>The dark panel colour (a frame given it keeps the plain night body).</summary>
    public static readonly Color Panel = new(0.07f, 0.09f, 0.15f, 0.88f);

    /// <summary>The translucent band behind menus laid over the map.</summary>
    public static readonly Color Band = new(0.07f, 0.05f, 0.12f, 0.82f);

    /// <summary>The dim laid over a screen behind a window.</summary>
    public static readonly Color Dim = new(0, 0, 0, 0.6f);

    /// <summary>The deeper dim of a window that ends something (game over).</summary>
    public static readonly Color DeepDim = new(0, 0, 0, 0.82f);

    public static readonly Color Clear = new(0, 0, 0, 0);

    // Role colours: a button is glazed by its role, a panel may be glazed by its kind.
    public static readonly Color Blue = new(0.2f, 0.42f, 0.75f);
    public static readonly Color Green = new(0.22f, 0.6f, 0.35f);
    public static readonly Color Red = new(0.72f, 0.25f, 0.22f);
    public static readonly Color Grey = new(0.35f, 0.37f, 0.42f);

    /// <summary>The gold rim of a picked card and of a control under the pointer.</summary>
    public static readonly Color Rim = new(1f, 0.86f, 0.3f, 1f);

    /// <summary>The glow of monster souls.</summary>
    public static readonly Color Soul = Color.FromHex("#A0F0FF");

    // Gauges and the coloured words of numbers.
    public static readonly Color Hp = new(0.3f, 0.8f, 0.35f);
    public static readonly Color Sp = new(0.35f, 0.6f, 1f);
    public static readonly Color EnemyHp = new(0.86f, 0.3f, 0.24f);
    public static readonly Color Heal = new(0.55f, 1f, 0.65f);

    /// <summary>The dark outline of a card's SP cost on its blue gem.</summary>
    public static readonly Color CostOutline = Color.FromHex("#1A2A6A");

    /// <summary>Quiet hints over pictures: the title's press-to-start and go-on lines, the scenario scene's go-on line.</summary>
    public static readonly Color Hint = new(1, 1, 1, 0.75f);

    // The loader and the title.

    /// <summary>The dark frame behind the loader.</summary>
    public static readonly Color Loading = new(0.04f, 0.03f, 0.08f);

    /// <summary>The night shade laid over the title's picture.</summary>
    public static readonly Color TitleShade = new(0.05f, 0.02f, 0.12f, 0.25f);

    /// <summary>The warm glow the title's logo breathes in (its strength moves).</summary>
    public static readonly Color LogoGlow = new(1f, 0.92f, 0.7f, 0.3f);

    /// <summary>The pale lights drifting through the title's night.</summary>
    public static readonly Color TitleLights = new(0.85f, 0.95f, 1f, 0.75f);

    // The map run.

    /// <summary>The red shade over the map while an event's monster stands there.</summary>
    public static readonly Color EventShade = new(0.35f, 0, 0.08f, 0.28f);

    /// <summary>The band of the alert when monsters appear.</summary>
    public static readonly Color EnemyAlert = new(0.55f, 0.08f, 0.1f, 0.88f);

    /// <summary>The band of the alert when a boss stands in the way.</summary>
    public static readonly Color BossAlert = new(0.28f, 0.02f, 0.2f, 0.92f);

    /// <summary>The soft green of 回復！ over the map's drop window.</summary>
    public static readonly Color MapHeal = new(0.75f, 1f, 0.8f);

    /// <summary>A share of the way from <paramref name="a"/> to <paramref name="b"/>, opaque.</summary>
    public static Color Mix(Color a, Color b, float share) =>
        new(a.R + (b.R - a.R) * share, a.G + (b.G - a.G) * share, a.B + (b.B - a.B) * share, 1);

    /// <summary>White lightly tinted toward <paramref name="c"/>: the glaze laid over a drawn plate.</summary>
    public static Color Glaze(Color c, float share) =>
        new(1 + (c.R - 1) * share, 1 + (c.G - 1) * share, 1 + (c.B - 1) * share, 1);
}
