using SoulDeck.Engine.Drawing;
using SoulDeck.Engine.Objects;

namespace SoulDeck.Engine.Tests.Drawing;

public class DrawListChangeTests
{
    // A frame as letters: F fill, T text, P picture, ( push clip, ) pop clip; a digit after a letter moves it
    // (or grows the clip) by that much.
    private static DrawList Frame(string pattern)
    {
        var list = new DrawList();
        for (int i = 0; i < pattern.Length; i++)
        {
            char k = pattern[i];
            float moved = i + 1 < pattern.Length && char.IsDigit(pattern[i + 1]) ? pattern[++i] - '0' : 0;
            float x = moved;
            list.Add(k switch
            {
                'F' => new DrawCommand { Kind = DrawKind.Fill, Matrix = Affine.Identity, Rect = new RectF(x, 0, 8, 8), Color = Color.White, FillAmount = 1 },
                // The text is a new string each time, as a label built again every frame would be.
                'T' => new DrawCommand { Kind = DrawKind.Text, Matrix = Affine.Identity, Rect = new RectF(x, 0, 40, 20), Text = new string('字', 2), FontSize = 20, Color = Color.White },
                'P' => new DrawCommand { Kind = DrawKind.Picture, Matrix = Affine.Identity, Rect = new RectF(x, 0, 8, 8), Picture = "Monster/1", Color = Color.White, FillAmount = 1 },
                '(' => new DrawCommand { Kind = DrawKind.PushClip, Clip = new RectF(0, 0, 100 + moved, 100) },
                ')' => new DrawCommand { Kind = DrawKind.PopClip },
                _ => throw new ArgumentException(pattern),
            });
        }
        return list;
    }

    [Theory]
    // before, after, common start, common end, clip stack shifted
    [InlineData("FTPF", "FTPF", 4, 0, false)]
    [InlineData("FTPF", "FT1PF", 1, 2, false)]     // one command moved
    [InlineData("FTPF", "FTTPF", 2, 2, false)]     // one inserted: the rest keeps its place in the comparison
    [InlineData("FTTPF", "FTPF", 2, 2, false)]     // one gone
    [InlineData("F(TP)F", "F(TPT)F", 1, 1, false)] // inside a clip: the whole clipped group
    [InlineData("F(TP)FT", "F(T1P)FT1", 1, 0, false)] // inside a clip and after it, at once
    [InlineData("FTPF", "F(T)TPF", 1, 3, false)]   // a clipped group appears whole
    [InlineData("F(TP)F", "F(1TP)F", 1, 1, false)] // the clip itself changed: its group shows otherwise
    [InlineData("F(TP)F", "FTP)F", 1, 1, true)]    // a push gone: the clip stack after it differs
    [InlineData("", "FT", 0, 0, false)]
    public void The_common_start_and_end_bound_what_changed(string before, string after, int prefix, int suffix, bool shift)
    {
        var change = DrawListChange.Between(Frame(before), Frame(after));
        Assert.Equal((prefix, suffix, shift), (change.Prefix, change.Suffix, change.ClipsShift));
        Assert.Equal(before == after, change.None);
    }

    [Fact]
    public void Every_field_but_the_source_object_counts()
    {
        var a = Frame("T")[0];
        var b = a;
        b.Source = new GameObject(new SoulDeck.Engine.Hosting.World(), "Other");
        Assert.True(a.SameAs(b));
        foreach (var change in new Action<DrawCommand[]>[]
        {
            c => c[0].Color = new Color(1, 0, 0), c => c[0].Text = "字", c => c[0].Bold = true, c => c[0].OutlineWidth = 1,
            c => c[0].FillAmount = 0.5f, c => c[0].FontSize = 21, c => c[0].Matrix = Affine.Identity with { Tx = 1 },
            c => c[0].Picture = "Monster/2", c => c[0].SliceBorder = 4, c => c[0].OutlineColor = Color.White,
        })
        {
            var changed = new[] { a };
            change(changed);
            Assert.False(a.SameAs(changed[0]));
        }
    }
}
