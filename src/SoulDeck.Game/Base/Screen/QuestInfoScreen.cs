/*
 * Lays out the facts of a quest once, so that several windows can show them alike. Build creates
 * the texts and map pictures empty or hidden and returns them in a Refs; a Bind overload then
 * copies those references into the fields of a view. No quest data is read here, so filling the
 * texts and choosing a picture is left to whoever holds the references.
 */
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Base.Screen;

/// <summary>
/// The layout of one quest's facts, shared by the detail window, the received-quest window and the status
/// menu's quest page: the name, what it asks for, the place with a picture of the map, the progress and the reward.
/// </summary>
public static class QuestInfoScreen
{
    private static readonly Vec2 MapPictureSize = new(288, 162);
    private const float FactsTop = -104;
    private const float FactStep = 48;
    private const float CoinRoom = 36;

    public sealed class Refs
    {
        public required Text Name { get; init; }
        public required Text Goal { get; init; }
        public required Text Map { get; init; }
        public required Text Progress { get; init; }
        public required Text Reward { get; init; }
        /// <summary>
        /// Indexed by map number, with QuestManager.MapCount entries; slot i holds the picture
        /// BaseScreenPictures.Map(i).
        /// </summary>
        public required GameObject?[] MapPictures { get; init; }
    }

    /// <summary>Lays the facts into the top of <paramref name="body"/> (about 690 wide, 300 tall).</summary>
    public static Refs Build(GameObject body, Color ink)
    {
        var name = UiKit.Bold(UiKit.Caption(body, "QuestName", "", 32, UiKit.Top, new Vec2(0, -8), new Vec2(660, 46), ink, outline: false));
        var fitName = name.GameObject.AddComponent<TextFit>();
        fitName.maxSize = 32;
        fitName.singleLine = true;
        var goal = UiKit.Caption(body, "Goal", "", 21, UiKit.Top, new Vec2(0, -56), new Vec2(660, 32), ink, outline: false);

        var map = Fact(body, "QuestMap", "場所", 0, ink);
        var progress = Fact(body, "AchieveNum", "進み具合", 1, ink);
        var reward = Fact(body, "RewardEuro", "報酬", 2, ink);
        // The y works out as -104 - 96 - 18 = -218, the middle of the 36-tall reward line whose
        // top is at -200.
        UiKit.Art(body, "Coin", BaseScreenPictures.Coin, UiKit.TopLeft, new Vec2(150, FactsTop - FactStep * 2 - 18), new Vec2(30, 30));
        // Shifts the amount from x 150 to 186 to clear the coin. RewardCoin is given the same
        // distance, so both must go on using CoinRoom.
        reward.Rect.AnchoredPosition += new Vec2(CoinRoom, 0);
        reward.GameObject.AddComponent<RewardCoin>().room = CoinRoom; // "なし" stands in the coin's place

        // The frame is 16 larger than the picture each way (304 by 178), which leaves an edge of 8
        // on every side of the centred picture.
        var frame = UiKit.Node(body, "MapPicture", UiKit.TopRight, new Vec2(-6, FactsTop + 12), MapPictureSize + new Vec2(16, 16), new Vec2(1, 1));
        UiKit.Plate(frame, 12);
        var pictures = new GameObject?[QuestManager.MapCount];
        // The pictures lie on top of one another at the frame's centre and all start hidden, so a
        // view should have just one of them active at a time.
        for (int i = 0; i < pictures.Length; i++)
        {
            pictures[i] = UiKit.Art(frame, "Map" + i, BaseScreenPictures.Map(i), UiKit.Center, Vec2.Zero, MapPictureSize);
            pictures[i]!.SetActive(false);
        }
        return new Refs { Name = name, Goal = goal, Map = map, Progress = progress, Reward = reward, MapPictures = pictures };
    }

    private static Text Fact(GameObject body, string name, string label, int row, Color ink)
    {
        // Rows go downwards from FactsTop: row 0 is at -104, row 1 at -152 and row 2 at -200. The
        // label and value pivot on their top left corner, so y is the top of the line.
        float y = FactsTop - FactStep * row;
        UiKit.Bold(UiKit.Caption(body, name + "Label", label, 21, UiKit.TopLeft, new Vec2(20, y), new Vec2(120, 36), Palette.Heading,
            TextAnchor.MiddleLeft, outline: false)).Rect.Pivot = new Vec2(0, 1);
        var value = UiKit.Caption(body, name, "", 24, UiKit.TopLeft, new Vec2(150, y), new Vec2(220, 36), ink, TextAnchor.MiddleLeft, outline: false);
        value.Rect.Pivot = new Vec2(0, 1);
        value.Bold = true;
        return value;
    }

    /// <summary>
    /// The two overloads make the same assignments for separate view types; a fact added to Refs
    /// has to be copied in both, or one window will lack it.
    /// </summary>
    public static void Bind(QuestDetailView view, Refs refs)
    {
        view.questName = refs.Name;
        view.goalText = refs.Goal;
        view.questMap = refs.Map;
        view.achieveNum = refs.Progress;
        view.rewardEuro = refs.Reward;
        view.mapName = refs.MapPictures;
    }

    public static void Bind(ReceiveQuestView view, Refs refs)
    {
        view.questName = refs.Name;
        view.goalText = refs.Goal;
        view.questMap = refs.Map;
        view.achieveNum = refs.Progress;
        view.rewardEuro = refs.Reward;
        view.mapName = refs.MapPictures;
    }
}
