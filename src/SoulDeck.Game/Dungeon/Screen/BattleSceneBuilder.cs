using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Story;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ads;
using SoulDeck.Game.Core;
using SoulDeck.Game.Dungeon;
using SoulDeck.Game.Story;
using SoulDeck.Game.Story.Screen;
using SoulDeck.Game.Battle.Screen;
using SoulDeck.Game.Scenes;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Dungeon.Screen;

/// <summary>
/// Builds the scene "Battle": the map run and its battles in one screen. From back to front: the map
/// picture, the story figures, the header, the party and the battle screen, the map menu, the voice's
/// text window, the overlay that fades the map in and carries the find message, the clear view and
/// the alerts, and the white mask of the last departure. Every layout number of the map lives here.
/// </summary>
public static class BattleSceneBuilder
{
    public const string FlowchartPath = "Story/Battle";

    private static readonly Color Gold = Palette.Gold;
    private static readonly Color Ink = Palette.Shadow;
    private static readonly Color Band = Palette.Band;

    /// <summary>The story figures in field order (Bear is storyZero ... Elle is storyTen) with their picture names.</summary>
    public static readonly string[] FigureNames =
        { "Bear", "Tigger", "Thief", "Snake", "Troll", "Mino", "Slime", "Feni", "Necro", "Fish", "Elle" };

    public static void Build(World world, GameObject canvas)
    {
        new GameObject(world, "Admob", canvas).AddComponent<AdmobScript>();

        var map = new GameObject(world, "MapManager", canvas).AddComponent<MapManager>();

        var background = UiKit.Fill(canvas, "Background");
        map.backgroundImage = UiKit.AddImage(background, null, raycast: false);

        var figures = UiKit.Fill(canvas, "StoryFigures");
        var built = FigureNames.Select(n => Figure(figures, n)).ToArray();
        map.storyZero = built[0];
        map.storyOne = built[1];
        map.storyTwo = built[2];
        map.storyThree = built[3];
        map.storyFour = built[4];
        map.storyFive = built[5];
        map.storySix = built[6];
        map.storySeven = built[7];
        map.storyEight = built[8];
        map.storyNine = built[9];
        map.storyTen = built[10];

        map.eventEnemyView = UiKit.Fill(canvas, "EventEnemyView");
        UiKit.AddImage(map.eventEnemyView, null, Palette.EventShade, raycast: false);
        map.eventEnemyView.SetActive(false);

        // The header lies under the battle screen, so that the battle's own views (the manual, the soul
        // view, the game-over panel) dim it with the rest of the map.
        map.headerView = Header(canvas, map);

        // The battle screen: the monsters' row, the two fighters (whose position holders the map run
        // slides), the card footer shown while a battle runs, the duel, the soul view, the manual and
        // the game-over panel. The two controllers know each other from here.
        var battle = BattleScreen.Build(world, canvas, ownTip: false);
        battle.BattleManager.mapManager = map;
        battle.SoulManager.mapManager = map;
        map.battleManager = battle.BattleManager;
        map.characters = battle.Characters.Cast<IMapFighter>().ToArray();
        // The map run moves each fighter whole, its status plate with it; the battle's own motions move
        // the picture inside.
        map.characterPos = battle.Characters.Select(c => c.GameObject.Find("Display") ?? c.GameObject).ToArray();
        map.footerView = battle.FooterView;
        map.footerView.SetActive(false);
        map.manualView = battle.ManualView.GameObject;

        HeaderTips(canvas, map.headerView);
        map.mapMenuView = MapMenu(canvas, map);
        map.textController = VoiceWindow(canvas);

        var overlay = UiKit.Fill(canvas, "Panel");
        map.panel = UiKit.AddImage(overlay, null, Color.Black, raycast: true);
        map.dropView = DropWindow(overlay, map);
        map.nameCard = NameCard(overlay, map);
        map.clearView = ClearView(overlay);
        map.enemyAlert = Alert(overlay, "EnemyAlert", "モンスターが現れた！", Palette.EnemyAlert);
        map.bossAlert = Alert(overlay, "BossAlert", "強大な敵が立ちはだかる！", Palette.BossAlert);

        var keys = canvas.AddComponent<MapKeyboard>();
        keys.map = map;
        keys.nextButton = map.mapMenuView.Find("NextButton")?.GetComponent<Button>();
        keys.statusButton = map.statusButton;
        keys.homeButton = map.clearView.Find("Window/BaseButton")?.GetComponent<Button>();
        keys.menuFocus = map.mapMenuView.AddComponent<KeyFocus>();
        Controls(canvas);

        // the one hover tip of the scene, over the map's own windows as well as the battle's
        UiKit.TipLayer(canvas);

        map.whiteImage = UiKit.Fill(canvas, "WhiteImage");
        UiKit.AddImage(map.whiteImage, null, Color.White.WithAlpha(0));
        map.whiteImage.SetActive(false);

        // A development entry may start the run at a later wave ("--dev wave=N"); normal play has no options.
        map.startWave = world.GetService<DevEntryOptions>()?.GetInt("wave", 0) ?? 0;

        var tables = new GameObject(world, "AppearTables", canvas);
        map.appearMonsterList = tables.AddComponent<AppearMonsterList>();
        map.appearMaterialList = tables.AddComponent<AppearMaterialList>();
        var appear = MapAppearData.Load(world.Resources);
        if (appear.Ok)
        {
            map.appearMonsterList.Fill(appear.Value!);
            map.appearMaterialList.Fill(appear.Value!);
        }
        else world.Notify(appear.Message);

        var flow = new GameObject(world, "Flowchart", canvas).AddComponent<Flowchart>();
        flow.Controller = map;
        flow.TalkFramePicture = UiPictures.TalkWindow;
        flow.TalkView = MapTalkWindow(canvas);
        flow.LoadResource(FlowchartPath);
        map.flowchart = flow;
    }

    /// <summary>The talk window's width on the map: it ends left of the party's status plates (x 794 on).</summary>
    public const float TalkWidth = 770;

    /// <summary>
    /// The game's talk window, standing at the bottom left of the map so that the party's HP and SP rows stay
    /// in sight while the story speaks; its row of small controls sits on its top edge at the right end.
    /// </summary>
    private static StoryTalkWindow MapTalkWindow(GameObject canvas)
    {
        var talk = StoryTalkLayout.Create(canvas);
        var frame = talk.GameObject.Find("Frame");
        if (frame != null)
        {
            frame.Rect.Place(UiKit.BottomLeft, new Vec2(14, 8), new Vec2(TalkWidth, 224), UiKit.BottomLeft);
            var img = frame.GetComponent<Image>();
            if (img != null) img.SliceBorder = 40;
        }
        var controls = talk.GameObject.Find("Controls");
        if (controls != null)
            // on the frame's top edge at its right end, so that they stay under the feet of a story figure
            // standing on the field (its feet at y 266)
            controls.Rect.Place(UiKit.BottomLeft, new Vec2(14 + TalkWidth - 440, 212), new Vec2(420, 44), UiKit.BottomLeft);
        return talk;
    }

    private static GameObject Figure(GameObject layer, string name)
    {
        var figure = UiKit.Node(layer, name, new Vec2(0.30f, 0.37f), Vec2.Zero, new Vec2(10, 10), new Vec2(0.5f, 0));
        var image = UiKit.Node(figure, "Image", UiKit.Bottom, Vec2.Zero, Vec2.One, new Vec2(0.5f, 0));
        var img = UiKit.AddImage(image, "Character/" + name, raycast: false);
        img.SetNativeSize();
        figure.Rect.SizeDelta = img.NaturalSize;
        figure.SetActive(false);
        return figure;
    }

    // The header bar's picture is 1280x80 with two gold-rimmed slots on the right, for the money
    // (x 860 to 1050) and the skill books (x 1080 to 1270), 14 to 52 from the top.
    private const float HeaderHeight = 80;
    private const float SlotY = 40 - 33; // the slots' middle, from the bar's middle

    private static GameObject Header(GameObject canvas, MapManager map)
    {
        var header = UiKit.Panel(canvas, "HeaderView", UiKit.Top, Vec2.Zero, new Vec2(1280, HeaderHeight), Color.White, "UI/HeaderBar",
            pivot: new Vec2(0.5f, 1));
        header.GetComponent<Image>()!.RaycastTarget = false;
        var name = UiKit.Label(header, "MapName", "", 30, UiKit.Left, new Vec2(28, SlotY), new Vec2(400, 56), Gold, TextAnchor.MiddleLeft);
        name.Rect.Pivot = new Vec2(0, 0.5f);
        map.mapName = Outline(name.GetComponent<Text>()!);
        map.mapName.Bold = true;
        var nameFit = name.AddComponent<TextFit>();
        nameFit.maxSize = 30;
        nameFit.singleLine = true;

        UiKit.Label(header, "ProgressLabel", "進行度", 22, UiKit.Center, new Vec2(-50, SlotY), new Vec2(110, 40), Color.White, TextAnchor.MiddleRight);
        var wave = UiKit.Label(header, "WaveText", "0％", 30, UiKit.Center, new Vec2(75, SlotY), new Vec2(120, 48), Gold, TextAnchor.MiddleLeft);
        map.waveText = Outline(wave.GetComponent<Text>()!);
        map.waveText.Bold = true;
        // the waves in a row, between the map's name and the progress (x 440 to 570)
        var track = UiKit.Label(header, "WaveTrack", "", 22, UiKit.Center, new Vec2(-135, SlotY), new Vec2(130, 30), Gold, TextAnchor.MiddleRight);
        map.waveTrack = track.GetComponent<Text>()!;
        var trackFit = track.AddComponent<TextFit>();
        trackFit.maxSize = 22;
        trackFit.minSize = 8;
        trackFit.singleLine = true;

        Icon(header, "CoinIcon", "UI/Coin", 860 + 24 - 1280);
        var euro = UiKit.Label(header, "EuroText", "0 ユロ", 24, UiKit.Right, new Vec2(1040 - 1280, SlotY), new Vec2(140, 38), Color.White,
            TextAnchor.MiddleRight);
        euro.Rect.Pivot = new Vec2(1, 0.5f);
        euro.Tag = "EuroText";
        UiKit.OneLine(euro.GetComponent<Text>()!); // up to the largest balance a save can hold
        Icon(header, "BookIcon", "UI/Book", 1080 + 24 - 1280);
        var book = UiKit.Label(header, "BookText", "x0", 24, UiKit.Right, new Vec2(1260 - 1280, SlotY), new Vec2(140, 38), Color.White,
            TextAnchor.MiddleRight);
        book.Rect.Pivot = new Vec2(1, 0.5f);
        book.Tag = "BookText";
        UiKit.OneLine(book.GetComponent<Text>()!);
        header.SetActive(false);
        return header;
    }

    /// <summary>What the header's counters mean, told on hover.</summary>
    public const string ProgressTip = "進行度：このマップをどこまで進んだか。100％でマップの終わり。●は通ったところ、◆は今いるところ、○はこの先";
    public const string MoneyTip = "所持金（ユロ）：依頼の報酬は拠点で報告すると受け取れる。拠点の店で使う";
    public const string BookTip = "スキルブック：拠点でカードのランクを上げるのに使う";

    /// <summary>
    /// The hover areas of the header's counters. The header lies under the battle screen (whose views dim
    /// it), so these lie above it, shown while the header is.
    /// </summary>
    private static void HeaderTips(GameObject canvas, GameObject header)
    {
        var layer = UiKit.Fill(canvas, "HeaderTips");
        var areas = UiKit.Node(layer, "Areas", UiKit.Top, Vec2.Zero, new Vec2(1280, HeaderHeight), new Vec2(0.5f, 1));
        Area(areas, "ProgressArea", UiKit.Center, new Vec2(-55, SlotY), new Vec2(390, 48), ProgressTip);
        Area(areas, "MoneyArea", UiKit.Right, new Vec2(860 + 95 - 1280, SlotY), new Vec2(190, 40), MoneyTip);
        Area(areas, "BookArea", UiKit.Right, new Vec2(1080 + 95 - 1280, SlotY), new Vec2(190, 40), BookTip);
        var mirror = layer.AddComponent<ShownWith>();
        mirror.source = header;
        mirror.target = areas;
        areas.SetActive(false);
    }

    private static void Area(GameObject parent, string name, Vec2 anchor, Vec2 pos, Vec2 size, string tip)
    {
        var o = UiKit.Node(parent, name, anchor, pos, size, Vec2.Half);
        UiKit.AddImage(o, null, Palette.Clear);
        UiKit.Tip(o, tip);
    }

    private static void Icon(GameObject header, string name, string picture, float x)
    {
        var icon = UiKit.Node(header, name, UiKit.Right, new Vec2(x, SlotY), new Vec2(34, 34), Vec2.Half);
        UiKit.AddImage(icon, picture, raycast: false).PreserveAspect = true;
    }

    /// <summary>What F1 shows on the map (the battle's own lines follow, from its screen).</summary>
    private static void Controls(GameObject canvas) => Help.ControlsList.On(canvas, "マップと戦闘",
        ("Enter / Space", "会話を進める・次のウェーブへ・拠点へ戻る"),
        ("Q / ↑↓", "ウェーブの合間にステータスを見る / 次へ進む・ステータスを選ぶ"));

    private static GameObject MapMenu(GameObject canvas, MapManager map)
    {
        var menu = UiKit.Panel(canvas, "MapMenuView", UiKit.Bottom, new Vec2(-120, 30), new Vec2(340, 226), Band, UiPictures.Panel,
            new Vec2(0.5f, 0));
        menu.GetComponent<Image>()!.SliceBorder = 24;
        UiKit.Caption(menu, "Caption", "先へ進みますか？", 24, UiKit.Top, new Vec2(0, -24), new Vec2(300, 36), Color.White);
        var next = MenuButton(menu, "NextButton", "次へ進む", new Vec2(0, 4), 72, 32, map.NextWave);
        // the two controls stand in a column: their tips stand beside them, never over the other one
        UiKit.Tip(next.GameObject, "次のウェーブへ進む（Enter キー）").place = TipPlace.Side;
        next.GameObject.Find("Text")!.Rect.Stretch(12, 4, 52, 4); // room for the arrow on the right
        UiKit.Picture(next.GameObject, "Arrow", UiPictures.Next, UiKit.Right, new Vec2(-40, 0), 0.62f);
        // inside the panel's frame with its whole lower edge (y 22 to 72 of 226)
        map.statusButton = MenuButton(menu, "StatusButton", "ステータス", new Vec2(0, -66), 50, 24, map.ShowStatusMenu);
        UiKit.Tip(map.statusButton.GameObject, MapManager.StatusTip + "\nQ キーでも開く").place = TipPlace.Side;
        menu.SetActive(false);
        return menu;
    }

    private static Button MenuButton(GameObject parent, string name, string label, Vec2 at, float height, float font, Action onClick)
    {
        return UiKit.Button(parent, name, label, UiKit.Center, at, new Vec2(280, height), ButtonRole.Plain, font, onClick);
    }

    /// <summary>
    /// The voice's window: the kit's dark panel with the name plate "？？？", standing where the talk window stands
    /// (bottom left, clear of the party and their HP and SP plates; the talk is between lines while the voice
    /// speaks). Its whole window fades as one.
    /// </summary>
    private static TextController VoiceWindow(GameObject canvas)
    {
        var window = UiKit.Node(canvas, "TextWindow", UiKit.BottomLeft, new Vec2(14, 8), new Vec2(TalkWidth, 200), UiKit.BottomLeft);
        var panel = UiKit.Frame(window, "Panel", UiKit.BottomLeft, Vec2.Zero, new Vec2(TalkWidth, 176), pivot: UiKit.BottomLeft);
        panel.GetComponent<Image>()!.RaycastTarget = false;
        var plate = UiKit.Node(window, "NamePlate", UiKit.TopLeft, new Vec2(28, -24), new Vec2(220, 46), new Vec2(0, 0.5f));
        UiKit.AddImage(plate, UiPictures.NamePlate, raycast: false);
        var speaker = UiKit.AddText(UiKit.Fill(plate, "Speaker", 4), "？？？", 24, Palette.BrownInk);
        var line = UiKit.Label(panel, "Text", "", 32, UiKit.Center, new Vec2(0, -4), new Vec2(TalkWidth - 80, 130), Palette.Voice);
        var text = line.GetComponent<Text>()!;
        text.LineSpacing = 1.2f;
        text.OutlineColor = Palette.Shadow;
        text.OutlineWidth = 2;
        var controller = window.AddComponent<TextController>();
        controller.group = window.AddComponent<CanvasGroup>();
        controller.group.BlocksRaycasts = false;
        controller.text = text;
        controller.background = panel.GetComponent<Image>();
        controller.speaker = speaker;
        controller.speaker.Bold = true;
        controller.novelSpeed = 0.08f;
        window.SetActive(false);
        return controller;
    }

    private static DropView DropWindow(GameObject overlay, MapManager map)
    {
        // left of the party (whose pictures start at x 813), so the message never covers a face
        var window = UiKit.Panel(overlay, "DropView", UiKit.Center, new Vec2(-232, 170), new Vec2(760, 160), Color.White, UiPictures.Window);
        window.GetComponent<Image>()!.SliceBorder = 32;
        // The picture beside the message: the chest for a find, the fairy herself for the fairy.
        var icon = UiKit.Node(window, "Icon", UiKit.Left, new Vec2(80, 0), new Vec2(112, 112));
        var iconImage = UiKit.AddImage(icon, DropView.FindPicture, raycast: false);
        iconImage.PreserveAspect = true;
        var text = UiKit.Label(window, "DropItemName", "", 28, UiKit.Center, new Vec2(62, 12), new Vec2(580, 96), Ink);
        // the message also goes on by itself; the foot says how to go on sooner
        var goOn = UiKit.Caption(window, "GoOn", DropView.GoOnWords, 16, UiKit.BottomRight, new Vec2(-40, 36), new Vec2(260, 24),
            Palette.BrownInk.WithAlpha(0.75f), TextAnchor.MiddleRight, outline: false);
        goOn.Rect.Pivot = new Vec2(1, 0.5f);
        var view = window.AddComponent<DropView>();
        view.mapManager = map;
        view.icon = iconImage;
        view.dropItemName = text.GetComponent<Text>()!;
        view.dropItemName.Bold = true;
        view.dropItemName.Wrap = true;

        var heal = UiKit.Node(overlay, "HealEffect", UiKit.Center, Vec2.Zero, new Vec2(200, 200));
        UiKit.AddImage(heal, "UI/HealEffect", raycast: false).PreserveAspect = true;
        var label = UiKit.Label(heal, "Label", "回復！", 30, UiKit.Center, new Vec2(0, -70), new Vec2(200, 50), Palette.MapHeal);
        Outline(label.GetComponent<Text>()!).Bold = true;
        heal.AddComponent<PositionObject>().span = 1.2f;
        heal.SetActive(false);
        view.healObj = heal;
        window.SetActive(false);
        return view;
    }

    /// <summary>
    /// The card that opens a run: the map's name on the kit's ribbon and the quest under it, over the middle of
    /// the field (clear of the party and of the talk window), fading as one.
    /// </summary>
    private static GameObject NameCard(GameObject overlay, MapManager map)
    {
        var card = UiKit.Node(overlay, "MapNameCard", UiKit.Center, new Vec2(-150, 150), new Vec2(620, 150));
        card.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        map.nameCardMap = UiKit.Ribbon(card, "MapTitle", "", 42, UiKit.Top, Vec2.Zero, new Vec2(620, 104));
        // just under the ribbon's drawn band (the ribbon is centred on the card's top edge)
        map.nameCardQuest = UiKit.Pill(card, "QuestTitle", 24, UiKit.Top, new Vec2(0, -60), 50, 560, new Vec2(0.5f, 1));
        card.SetActive(false);
        return card;
    }

    /// <summary>How far left of the screen's centre the clear view stands: its right edge short of the fighters' plates.</summary>
    public const float ClearViewShift = -236;

    private static GameObject ClearView(GameObject overlay)
    {
        // the kit's window with its title ribbon, clear of the map's header; the map behind takes no taps now. It
        // stands on the field's left, where the monsters stood, so that the party beside it shows whole (centred,
        // it covered the attacker and left the supporter showing)
        var kit = UiKit.Window(overlay, "ClearView", DungeonClearView.Heading, new Vec2(680, 500), look: WindowLook.Parchment,
            offset: new Vec2(ClearViewShift, -12), titleFont: 40);
        var view = kit.Root;
        var window = kit.Panel;
        // from the window's centre: the quest 128..172, the reward 86..122, the hint 50..84, the run's summary
        // (three lines: souls and levels, skills, materials) -72..32, the button -216..-140
        var quest = UiKit.Caption(window, "QuestName", "", 30, UiKit.Center, new Vec2(0, 150), new Vec2(600, 44), Palette.BrownInk, outline: false);
        quest.Bold = true;
        var questFit = quest.GameObject.AddComponent<TextFit>();
        questFit.maxSize = 30;
        questFit.singleLine = true;
        var reward = UiKit.Caption(window, "Reward", "", 24, UiKit.Center, new Vec2(0, 104), new Vec2(600, 36), Palette.Heading, outline: false);
        reward.Bold = true;
        var hint = UiKit.Caption(window, "Hint", "", 22, UiKit.Center, new Vec2(0, 67), new Vec2(600, 34), Palette.BrownInk.WithAlpha(0.8f),
            outline: false);
        var summary = UiKit.Caption(window, "Summary", "", 19, UiKit.Center, new Vec2(0, -20), new Vec2(620, 104), Palette.BrownInk, outline: false);
        summary.Wrap = true;
        summary.LineSpacing = 1.25f;
        // three lines (souls and levels, skills, materials); a long list of skills or finds shrinks the words
        var summaryFit = summary.GameObject.AddComponent<TextFit>();
        summaryFit.maxSize = 19;
        summaryFit.minSize = 14;
        foreach (var line in new[] { reward, hint })
        {
            var fit = line.GameObject.AddComponent<TextFit>();
            fit.maxSize = line.FontSize;
            fit.minSize = 14;
            fit.singleLine = true;
        }
        var clear = view.AddComponent<DungeonClearView>();
        clear.questText = quest;
        clear.rewardText = reward;
        clear.hintText = hint;
        clear.summaryText = summary;
        UiKit.Button(window, "BaseButton", "拠点へ戻る", UiKit.Bottom, new Vec2(0, 34), new Vec2(300, 76), ButtonRole.Plain, 32, clear.BaseSceneChange,
            tip: "マップを出て拠点へ戻る");
        return view;
    }

    private static GameObject Alert(GameObject overlay, string name, string label, Color color)
    {
        var alert = UiKit.Panel(overlay, name, UiKit.Center, new Vec2(0, 60), new Vec2(1280, 120), color);
        alert.GetComponent<Image>()!.RaycastTarget = false;
        var text = UiKit.Label(alert, "Text", label, 52, UiKit.Center, Vec2.Zero, new Vec2(1200, 110), Color.White);
        Outline(text.GetComponent<Text>()!).Bold = true;
        alert.AddComponent<PositionObject>().span = MapManager.AlertSeconds;
        alert.SetActive(false);
        return alert;
    }

    private static Text Outline(Text t)
    {
        t.OutlineColor = Ink;
        t.OutlineWidth = 2;
        return t;
    }
}
