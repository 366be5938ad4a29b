using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Story.Screen;

/// <summary>
/// Builds the last scene "Last": the island of the last battle fading to black, and the layer where
/// ルクス's closing lines (content/Story/LastLines.txt) appear one by one.
/// </summary>
public static class LastScene
{
    public const string BackgroundPicture = "Map/10";

    /// <summary>The night of a thousand years ending: dawn over the sea, and the white light ルクス walks into.</summary>
    public const string DawnPicture = "UI/LastDawn";

    public static void Build(World world, GameObject canvas)
    {
        StoryStage.Build(canvas);
        var last = world.CreateObject("LastManager", canvas).AddComponent<LastManager>();
        last.dawn = UiKit.AddImage(UiKit.Fill(canvas, "Dawn"), DawnPicture, Color.White.WithAlpha(0), raycast: false);
        last.background = UiKit.AddImage(UiKit.Fill(canvas, "Background"), BackgroundPicture, Color.White, raycast: false);
        last.panel = UiKit.Fill(canvas, "Panel");
        last.narationText = EventScene.NarrationTemplate(canvas);
        Help.ControlsList.On(canvas, "最後の場面", ("L / ホイール上", "これまでの言葉を読み返す")).Topic("L / ホイール上", Help.ControlsList.BacklogTopic);

        var lines = StoryTextFiles.ReadLines(world.Resources, StoryTextFiles.LastLinesPath);
        if (lines == null) world.Notify($"最後の言葉のファイルがありません: {StoryTextFiles.LastLinesPath}.txt");
        else last.luxText = lines;
    }
}
