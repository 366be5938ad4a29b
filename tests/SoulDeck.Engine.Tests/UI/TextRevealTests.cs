using SoulDeck.Engine.Drawing;
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Engine.Tests.UI;

/// <summary>
/// A text revealed a character at a time (<see cref="Text.Revealed"/>) draws each character where the whole
/// text puts it, whatever its alignment, its line ends and the spaces its breaks drop.
/// </summary>
public class TextRevealTests
{
    public static TheoryData<string, float, TextAnchor> Texts => new()
    {
        // broken after the particle once the whole line is known: 「飛」 belongs to the second row
        { "ねえ、上！　何か大きいのが飛んでくる！", 17 * 28, TextAnchor.UpperLeft },
        // centred rows start where the complete row's width puts them
        { "ねえ、上！　何か大きいのが飛んでくる！", 17 * 28, TextAnchor.MiddleCenter },
        // a line end of its own and an empty row
        { "ワレ・・・・・\n\n・・・・ミツルトキ", 8 * 28, TextAnchor.LowerRight },
        // Latin words broken at their spaces, the space at the break dropped
        { "M PLUS Rounded 1c (SIL Open Font License 1.1)", 10 * 28, TextAnchor.UpperLeft },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Each_revealed_character_stands_where_the_whole_text_has_it(string value, float width, TextAnchor align)
    {
        var world = new World();
        var o = Ui.Node(world.Canvas, "Line", Ui.Center, Vec2.Zero, new Vec2(width, 300));
        var text = Ui.AddText(o, value, 28, align: align);
        var whole = Glyphs(world, o);
        for (int n = 0; n < value.Length; n++)
        {
            text.Revealed = n;
            var shown = Glyphs(world, o);
            // every character of the value up to n that the layout draws, none after it
            Assert.Equal(value[..n].Count(c => c is not ('\n' or ' ')), shown.Count(g => g.c != ' '));
            for (int i = 0; i < shown.Count; i++)
                Assert.Equal(whole[i], shown[i]);
        }
        text.Revealed = -1;
        Assert.Equal(whole, Glyphs(world, o));
    }

    private static List<(char c, float x, float y)> Glyphs(World world, GameObject o)
    {
        var list = new DrawList();
        FrameBuilder.Build(world, list);
        var glyphs = new List<(char, float, float)>();
        foreach (var cmd in list.All())
            if (cmd.Kind == DrawKind.Text && cmd.Source == o && cmd.Text != null)
                for (int i = 0; i < cmd.Text.Length; i++)
                    glyphs.Add((cmd.Text[i], cmd.Rect.X + world.Fonts.MeasureWidth(cmd.Text[..i], cmd.FontSize), cmd.Rect.Y));
        return glyphs;
    }
}
