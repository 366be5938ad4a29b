namespace SoulDeck.Engine.Drawing;

/// <summary>
/// What changed between the frame on screen and the next one, as two draw lists compare: the commands at the
/// start and at the end that are the same in both (<see cref="Prefix"/>, <see cref="Suffix"/>), so only the
/// middle of each list differs. A pixel that no command of either middle covers shows the same in both frames,
/// because the same commands cover it in the same order. The middle is widened to whole clip groups, so it leaves
/// the clip stack as it found it; only a list whose pushes and pops do not pair leaves it unbalanced, and then
/// nothing can be kept and <see cref="ClipsShift"/> is true.
/// </summary>
public readonly record struct DrawListChange(int Prefix, int Suffix, int BeforeCount, int AfterCount, bool ClipsShift)
{
    /// <summary>Both lists draw the same frame.</summary>
    public bool None => Prefix == BeforeCount && Prefix == AfterCount;

    /// <summary>The first index after the common start (in both lists).</summary>
    public int MiddleStart => Prefix;

    /// <summary>The end (exclusive) of the changed middle of the frame on screen.</summary>
    public int BeforeMiddleEnd => BeforeCount - Suffix;

    /// <summary>The end (exclusive) of the changed middle of the next frame.</summary>
    public int AfterMiddleEnd => AfterCount - Suffix;

    /// <summary>The index in the next frame of the command at <paramref name="beforeIndex"/> of the frame on screen, in the common end.</summary>
    public int AfterIndexOfSuffix(int beforeIndex) => beforeIndex + AfterCount - BeforeCount;

    public static DrawListChange Between(DrawList before, DrawList after)
    {
        int n = Math.Min(before.Count, after.Count);
        int prefix = 0;
        while (prefix < n && before[prefix].SameAs(after[prefix])) prefix++;
        int suffix = 0;
        while (suffix < n - prefix && before[before.Count - 1 - suffix].SameAs(after[after.Count - 1 - suffix])) suffix++;
        // The middle is widened to whole clip groups: a change inside a clip and one after it then make one
        // balanced middle (the group drawn again) rather than a clip stack that seems to shift.
        prefix = OutsideClips(before, prefix);
        suffix = before.Count - FirstAfterClips(before, before.Count - suffix);
        bool shift = !Balanced(before, prefix, before.Count - suffix) || !Balanced(after, prefix, after.Count - suffix);
        return new DrawListChange(prefix, suffix, before.Count, after.Count, shift);
    }

    /// <summary>The start of the outermost clip group still open at <paramref name="at"/>, or <paramref name="at"/> when none is.</summary>
    private static int OutsideClips(DrawList list, int at)
    {
        int depth = 0, outermost = at;
        for (int i = 0; i < at; i++)
        {
            var kind = list[i].Kind;
            if (kind == DrawKind.PushClip) { if (depth == 0) outermost = i; depth++; }
            else if (kind == DrawKind.PopClip && depth > 0) depth--;
        }
        return depth > 0 ? outermost : at;
    }

    /// <summary>The index after the outermost clip group that closes at or after <paramref name="from"/> without opening there, or <paramref name="from"/>.</summary>
    private static int FirstAfterClips(DrawList list, int from)
    {
        int depth = 0, outermost = -1;
        for (int i = list.Count - 1; i >= from; i--)
        {
            var kind = list[i].Kind;
            if (kind == DrawKind.PopClip) { if (depth == 0) outermost = i; depth++; }
            else if (kind == DrawKind.PushClip && depth > 0) depth--;
        }
        return depth > 0 ? outermost + 1 : from;
    }

    /// <summary>True when the commands in [from, to) leave the clip stack as they found it and never pop below it.</summary>
    private static bool Balanced(DrawList list, int from, int to)
    {
        int depth = 0;
        for (int i = from; i < to; i++)
        {
            var kind = list[i].Kind;
            if (kind == DrawKind.PushClip) depth++;
            else if (kind == DrawKind.PopClip && --depth < 0) return false;
        }
        return depth == 0;
    }
}
