using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Battle;

/// <summary>
/// Lights the discard pile and shows its hint ("ここに捨てる") while a held card (dragged, or picked with the
/// pointer brought to the pile) comes over or near it: the attacker's hint alone told the player only one
/// place a card could go.
/// </summary>
public sealed class TrashZoneGlow : Behaviour
{
    public const string Words = "ここに捨てる";

    /// <summary>How far from the pile's edge the pointer brings the hint.</summary>
    public const float Near = 110;

    public GameObject? hint;
    public Image? glow;

    private CardSelection? selection;

    /// <summary>Whether the hint is up now.</summary>
    public bool Lit { get; private set; }

    /// <summary>Whether a held card is over the pile itself (the attacker's hint stands down then).</summary>
    public bool Over { get; private set; }

    protected override void Update()
    {
        selection ??= World.FindComponent<CardSelection>();
        var held = World.Input.DraggedObject?.GetComponent<CardDrag>()
            ?? (selection?.HasSelection == true ? selection.selected : null);
        // any card in the hand may be discarded at any time; one already played is not held
        bool on = held != null && !held.Retired && NearPile(World.Input.Position);
        Over = on && Rect.WorldRect.Contains(World.Input.Position);
        if (on == Lit) return;
        Lit = on;
        hint?.SetActive(on);
        if (glow != null) glow.Color = glow.Color.WithAlpha(on ? 0.22f : 0f);
    }

    private bool NearPile(Vec2 p)
    {
        var r = Rect.WorldRect;
        float dx = MathF.Max(0, MathF.Max(r.X - p.X, p.X - r.XMax));
        float dy = MathF.Max(0, MathF.Max(r.Y - p.Y, p.Y - r.YMax));
        return dx * dx + dy * dy <= Near * Near;
    }
}
