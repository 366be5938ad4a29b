using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Battle.Screen;

// The footer along the bottom: the hand, the discard pile, the deck pile and the controls, and the hand card's template.
public static partial class BattleScreen
{
    private static GameObject BuildFooter(GameObject root, BattleManager bm, out TrashDragZone trashZone, out BattleSpeed speed)
    {
        var footer = UiKit.Node(root, "Footer", UiKit.Bottom, Vec2.Zero, new Vec2(1280, FooterHeight), new Vec2(0.5f, 0));
        // the footer is the dark battle panel stretched across the screen, its top edge just above the hand
        UiKit.AddImage(footer, null, Palette.Clear);
        var edge = UiKit.Fill(footer, "Edge");
        edge.Rect.Stretch(-10, -14, -10, 0);
        UiKit.AddImage(edge, UiPictures.Panel, Color.White, false).SliceBorder = 24;

        var trash = Frame(footer, "Trash", UiKit.Left, new Vec2(12, 0), new Vec2(118, 150), Palette.TrashFill, new Vec2(0, 0.5f));
        Art(trash, "TrashCan", "UI/Trash", UiKit.Center, new Vec2(0, -8), new Vec2(84, 84), Palette.MarkTint);
        trashZone = trash.AddComponent<TrashDragZone>();
        trashZone.battleManager = bm;
        trash.AddComponent<ZoneClick>();
        UiKit.Tip(trash, "捨て札：カードをここへ出すと捨てる（X キー）。山札が尽きると捨て札を切り直して山札にする");
        Label(trash, "Caption", "捨て札", 20, UiKit.Top, new Vec2(0, -22), new Vec2(110, 30), Gold).Bold = true;
        bm.trashCountText = Label(trash, "TrashCount", "0", 40, UiKit.Center, new Vec2(0, -14), new Vec2(110, 56), Color.White);
        bm.trashCountText.Bold = true;
        // while a held card comes near the pile, the pile lights and says what a drop there does; the words stand
        // above the pile, where the card held over it does not hide them
        var trashGlow = UiKit.Fill(trash, "Glow");
        UiKit.AddImage(trashGlow, null, Palette.DropLight.WithAlpha(0), false);
        trashGlow.SetAsFirstSibling(); // under the can and the count
        var trashLight = trash.AddComponent<TrashZoneGlow>();
        trashLight.glow = trashGlow.GetComponent<Image>();

        // the strip keeps clear of the discard box on the left and of the speed control and the deck pile on the right
        var hand = UiKit.Node(footer, "Hand", UiKit.Left, new Vec2(144, -2), new Vec2(852, 150), new Vec2(0, 0.5f));
        var layout = hand.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 6;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        hand.AddComponent<BattleHandFit>().cardWidth = CardSize.X;
        bm.handView = hand;
        bm.battleCardObj = BuildCardTemplate(root);
        // drawn after the hand, so the cards never lie over it
        trashLight.hint = ZoneHint(footer, "TrashHint", new Vec2(12 + 118 / 2f + 5, FooterHeight + 26), 140, TrashZoneGlow.Words);

        // the deck pile: the drawn card back with the count on its face
        var deck = UiKit.Node(footer, "Deck", UiKit.Right, new Vec2(-180, 22), new Vec2(76, 106), new Vec2(1, 0.5f));
        UiKit.AddImage(deck, "UI/CardBack", Color.White).PreserveAspect = true;
        UiKit.Tip(deck, "山札：ターンの始めに1枚引く");
        Label(deck, "Caption", "山札", 18, UiKit.Top, new Vec2(0, -12), new Vec2(76, 24), Gold).Bold = true;
        bm.deckCountText = Label(deck, "DeckCount", "0", 34, UiKit.Center, new Vec2(0, -14), new Vec2(76, 44), Color.White);
        bm.deckCountText.Bold = true;

        var draw = SmallButton(footer, "DrawButton", "ドロー＆パス", UiKit.Right, new Vec2(-14, 34), new Vec2(164, 60), ButtonRole.Primary, 22);
        draw.OnClick.AddListener(bm.DrawEnd);
        UiKit.Tip(draw.GameObject, "1枚引いて両者SP+1、攻撃せずに敵の番へ（D キー）");
        bm.drawButton = draw;
        var drawGuard = draw.GameObject.AddComponent<BattleControlGuard>();
        drawGuard.battleManager = bm;
        drawGuard.button = draw;
        var change = SmallButton(footer, "HandChangeButton", "手札交換", UiKit.Right, new Vec2(-14, -36), new Vec2(164, 50), ButtonRole.Quiet, 20);
        change.OnClick.AddListener(bm.HandChange);
        UiKit.Tip(change.GameObject, "手札をすべて捨てて同じ枚数を引き直し、敵の番へ（C キー）");
        bm.handChangeButton = change;
        var handChangeGuard = change.GameObject.AddComponent<BattleControlGuard>();
        handChangeGuard.battleManager = bm;
        handChangeGuard.button = change;

        var speedButton = SmallButton(footer, "SpeedButton", "速度 1x", UiKit.Right, new Vec2(-182, -56), new Vec2(92, 40), ButtonRole.Quiet, 17);
        speed = speedButton.GameObject.AddComponent<BattleSpeed>();
        speed.label = speedButton.GameObject.Find("Text")!.GetComponent<Text>();
        var s = speed;
        speedButton.OnClick.AddListener(s.Cycle);
        UiKit.Tip(speedButton.GameObject, "戦闘の速さ 1x / 2x / 4x（S キー）");
        return footer;
    }

    private static GameObject BuildCardTemplate(GameObject root)
    {
        // the kit's card face, with what makes it a hand card: it can be picked, dragged, dropped on and explained
        var o = CardFace.Build(root, "BattleCard", UiKit.Center, Vec2.Zero);
        o.SetActive(false);
        var le = o.AddComponent<LayoutElement>();
        le.PreferredWidth = CardSize.X;
        le.PreferredHeight = CardSize.Y;
        o.AddComponent<CanvasGroup>();
        o.AddComponent<SkillInfo>();
        o.AddComponent<CardDrag>();
        o.AddComponent<CardDragZone>();
        o.AddComponent<CardClick>();
        o.AddComponent<CardHover>();
        o.AddComponent<HoverTip>();
        o.AddComponent<BattleTipText>();
        return o;
    }
}
