using SoulDeck.Engine.Drawing;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Resources;
using SoulDeck.Engine.Story;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;
using SoulDeck.Game.Scenes;
using SoulDeck.Game.Story;
using SoulDeck.Game.Tests.Dungeon;
using SoulDeck.Game.Tests.Support;

namespace SoulDeck.Game.Tests.Story;

/// <summary>
/// A line typed out character by character is broken once, on the whole line: each character appears where
/// the complete line has it and never moves as more appear (a typed 「…何か大きいのが飛」 kept 「飛」 on the first
/// row, then sent it down to the second as the line completed).
/// </summary>
public class TalkRevealTests
{
    private static readonly ContentStore Content = new(ContentStore.LocateContent());

    /// <summary>The line a player saw reflow in the map's talk, then every talk line of the game's scripts.</summary>
    private static IEnumerable<(string Speaker, string Text)> Lines()
    {
        yield return ("アール", "ねえ、上！　何か大きいのが飛んでくる！");
        foreach (var scene in new[] { "Battle", "Base", "Event", "Ending" })
            foreach (var block in FlowScript.Parse(Content.ReadText("Story/" + scene, ".flow"), "Story/" + scene).Blocks)
                foreach (var s in block.Statements)
                    if (s.Kind == FlowStatementKind.Talk) yield return (s.Speaker, s.Text);
    }

    public enum Window { Map, Scenario }

    [Theory]
    [InlineData(Window.Map)]
    [InlineData(Window.Scenario)]
    public void Every_talk_line_is_revealed_in_the_places_of_the_complete_line(Window where)
    {
        using var map = where == Window.Map ? AtRest() : null;
        using var scene = where == Window.Scenario ? new StoryTestHost(SceneNames.Battle, SceneNames.Base) : null;
        if (scene != null)
        {
            // a quest's scene after the opening, standing still on a long wait
            scene.Data.clearMap = 1;
            scene.Data.nowQuest = QuestDatabase.instanceQDB!.quest.First(q => q.questName == "猫探し");
            scene.Enter(SceneNames.Event, "== 猫探し\nwait 6000\n");
        }
        var game = map?.Game ?? scene!.Game;
        PlayerSettings.Of(game.World).TextSpeed = TextSpeed.Fast;
        var talk = (StoryTalkWindow)game.World.FindComponent<Flowchart>()!.TalkView!;
        int wrapped = 0;
        foreach (var (speaker, line) in Lines().Distinct())
        {
            talk.Show(speaker, line);
            var frames = new List<List<(char c, RectF at)>>();
            while (talk.IsTyping)
            {
                game.Host.Step();
                frames.Add(Glyphs(game, talk.lineText!));
            }
            var final = Glyphs(game, talk.lineText!);
            if (final.Select(g => g.at.Y).Distinct().Count() > 1) wrapped++;
            foreach (var shown in frames)
            {
                Assert.True(shown.Count <= final.Count, line);
                for (int i = 0; i < shown.Count; i++)
                    Assert.True(shown[i].c == final[i].c && Near(shown[i].at, final[i].at),
                        $"「{line}」: 「{shown[i].c}」 (character {i}) stood at {At(shown[i].at)} while typing, at {At(final[i].at)} once complete");
            }
        }
        Assert.True(wrapped > 20, "too few lines took two rows to prove anything: " + wrapped);
    }

    [Fact]
    public void The_voice_on_the_map_is_revealed_in_the_places_of_its_complete_lines()
    {
        using var map = AtRest();
        var voice = map.Map.textController!;
        foreach (int mapID in new[] { 4, 5, 7, 8, 9 })
        {
            var line = SoulDeck.Game.Dungeon.ErebosVoice.Line(mapID);
            voice.SetText(line);
            var frames = new List<List<(char c, RectF at)>>();
            while (voice.text!.Shown.Length < line.Length)
            {
                map.Host.Step();
                frames.Add(Glyphs(map.Game, voice.text));
            }
            var final = Glyphs(map.Game, voice.text);
            foreach (var shown in frames)
                for (int i = 0; i < shown.Count; i++)
                    Assert.True(shown[i].c == final[i].c && Near(shown[i].at, final[i].at),
                        $"「{line}」: 「{shown[i].c}」 (character {i}) stood at {At(shown[i].at)} while typing, at {At(final[i].at)} once complete");
        }
    }

    private static string At(RectF r) => $"({r.X:0.#}, {r.Y:0.#})";

    // the map between two waves, its talk window free
    private static MapTestHost AtRest()
    {
        var t = new MapTestHost { EventTable = MapTestHost.Table(("walk", "", new int[0]), ("walk", "", new int[0])) };
        t.Enter(MapTestHost.Quest("Main", 2, new List<int> { 0, 1 }, 2));
        t.RunToPlayer();
        return t;
    }

    /// <summary>Each character drawn for the text, in order, with the box it is drawn in (x from the start of its row).</summary>
    private static List<(char c, RectF at)> Glyphs(GameTestHost game, Text text)
    {
        var fonts = game.World.Fonts;
        var glyphs = new List<(char, RectF)>();
        foreach (var cmd in game.Host.Frame.All())
        {
            if (cmd.Kind != DrawKind.Text || cmd.Source != text.GameObject || cmd.Text == null) continue;
            for (int i = 0; i < cmd.Text.Length; i++)
            {
                float x = cmd.Rect.X + fonts.MeasureWidth(cmd.Text[..i], cmd.FontSize);
                float w = fonts.MeasureWidth(cmd.Text[i].ToString(), cmd.FontSize);
                glyphs.Add((cmd.Text[i], new RectF(x, cmd.Rect.Y, w, cmd.Rect.Height)));
            }
        }
        return glyphs;
    }

    private static bool Near(RectF a, RectF b) =>
        MathF.Abs(a.X - b.X) < 0.01f && MathF.Abs(a.Y - b.Y) < 0.01f && MathF.Abs(a.Height - b.Height) < 0.01f;
}
