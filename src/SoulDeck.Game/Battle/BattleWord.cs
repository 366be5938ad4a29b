using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Battle;

/// <summary>
/// Tells an outcome that has no number of its own in a rising word over whoever it happened to: a blow
/// seen through, a miss in the dark.
/// </summary>
public static class BattleWord
{
    public const string Path = "Object/BattleWord";

    /// <summary>The part of the word that must stay clear of the others: its two lines (as wide as its object), and how far it rises.</summary>
    public static readonly Vec2 Box = new(260, 84);
    public const float BoxBelow = 42, Rise = 36, Above = 70;

    /// <param name="onField">
    /// Whether it is told over the battle field (a fighter, a monster, the played card), where it stands on
    /// the words' own layer clear of the others; a word over a hand card stays with the card.
    /// </param>
    public static GameObject? Show(GameObject over, string word, string sub = "", bool onField = true)
    {
        var world = over.World;
        if (!world.StoredObjects.Has(Path)) return null;
        // over the hand the newest word replaces the one still fading there: two would lie across each other
        if (!onField) ClearHandWords(over);
        var o = world.Instantiate(Path, over);
        if (onField)
            BattleCallouts.Of(over)?.Place(o, over, new Vec2(0, Above), Box, BoxBelow, Rise,
                evenHidden: over.GetComponentInParent<BattleCharacter>() != null ? 1 : 0);
        else
            // over a hand card: its line under it stays clear of the card's top
            o.Rect.AnchoredPosition = new Vec2(0, over.Rect.SizeDelta.Y / 2 + BoxBelow + 4);
        var t = o.Find("Text")?.GetComponent<Text>();
        if (t != null) t.Value = word;
        if (t != null) FitOnOneLine(t);
        var s = o.Find("Sub")?.GetComponent<Text>();
        if (s != null) s.Value = sub;
        // a word with a line under it stands whole long enough to read that line too, then fades
        if (o.GetComponent<BattleFloatEffect>() is { } f)
        {
            float read = ReadSeconds(sub);
            f.life = read + FadeSeconds;
            f.fadeFrom = read / f.life;
        }
        return o;
    }

    private static void ClearHandWords(GameObject card)
    {
        var hand = card.Parent;
        if (hand == null) return;
        foreach (var c in hand.Children.ToList())
            foreach (var w in c.Children.ToList())
                if (w.Name == WordName) w.World.Destroy(w);
    }

    /// <summary>The name the word's object carries.</summary>
    public const string WordName = "BattleWord";

    /// <summary>
    /// How long a word stands whole (wall clock) before it fades: a bare word 1.4 s; an outcome with a line under
    /// it (why a card was refused, what an item did) 2.5 s, a little longer for a long line, up to 3 s.
    /// </summary>
    public static float ReadSeconds(string sub) => sub.Length == 0 ? 1.4f : Math.Min(3f, 2.5f + 0.03f * sub.Length);

    /// <summary>The fade after the word has been read.</summary>
    public const float FadeSeconds = 0.4f;

    /// <summary>The smallest size a long word shrinks to on its one line.</summary>
    public const float MinWordSize = 24;

    /// <summary>
    /// Shrinks the word until it fits its line: broken in two ("サポート / カード") it would run over its
    /// reason below and up into the header.
    /// </summary>
    private static void FitOnOneLine(Text t)
    {
        t.Wrap = false;
        float width = t.Rect.SizeDelta.X, size = Screen.BattleStoredObjects.WordSize;
        while (size > MinWordSize && t.World.Fonts.MeasureWidth(t.Value, size) > width) size -= 1;
        t.FontSize = size;
    }
}
