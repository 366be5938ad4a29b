/*
 * Builds the inactive monster template and wires its picture, skill badge, name, HP bar and
 * ailment badge into one EnemyBaseData, through which the battle reaches them. The ailment badge
 * comes from a separate builder that takes any BattleCharacterBaseData, so fighters can wear the
 * same one. The references stored here point inside the template's own tree.
 */
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Battle.Screen;

// The monsters: the template each monster on the row is copied from, and the ailment badge a monster and a fighter wear.
public static partial class BattleScreen
{
    private static GameObject BuildEnemyTemplate(GameObject root)
    {
        var o = UiKit.Node(root, "Enemy", UiKit.Center, Vec2.Zero, new Vec2(300, 300));
        // Switched off before the components go on and left off. The template also hangs under the
        // screen's root, not in the enemy row, so it takes no place in the row's layout.
        o.SetActive(false);
        o.AddComponent<LayoutElement>();
        var e = o.AddComponent<EnemyBaseData>();
        o.AddComponent<EnemyTap>();
        o.AddComponent<HoverTip>();
        o.AddComponent<BattleTipText>();
        var img = UiKit.Node(o, "Image", UiKit.Center, Vec2.Zero, new Vec2(300, 300));
        var picture = UiKit.AddImage(img, null);
        picture.PreserveAspect = true;
        // This is the picture's rect, not the monster's root: moving it leaves the skill badge,
        // name, HP bar and ailment badge where they are, since they are the picture's siblings.
        e.rt = img.Rect;

        // the badge stands over the monster's head (its lower 4 units on the picture's empty top margin), never on its face
        var badge = UiKit.Node(o, "SkillBadge", UiKit.Top, new Vec2(0, BattleEnemyRowFit.BadgeY), new Vec2(112, 112));
        var badgeBack = UiKit.AddImage(badge, UiPictures.Panel, Color.White);
        badgeBack.SliceBorder = 18;
        badge.AddComponent<SkillInfo>();
        badge.AddComponent<SkillInfoTap>();
        badge.AddComponent<HoverTip>();
        badge.AddComponent<BattleTipText>();
        // The margins add up because the icon lies inside the element: 112 less 9 on each side
        // gives 94, less 5 on each side gives 84.
        var elementObj = UiKit.Fill(badge, "Element", 9);
        e.element = UiKit.AddImage(elementObj, null, Color.White, false);
        var iconObj = UiKit.Fill(elementObj, "Icon", 5);
        e.icon = UiKit.AddImage(iconObj, null, Color.White, false);
        e.icon.PreserveAspect = true;
        // The pivot is the same corner as the anchor, so the offset is exactly how far the plate
        // sticks out of the badge, here 8 each way; the glyph's plate does the same at the
        // opposite corner.
        var rankObj = UiKit.Node(badge, "RankElement", UiKit.TopLeft, new Vec2(-8, 8), new Vec2(40, 40), new Vec2(0, 1));
        e.rankElement = UiKit.AddImage(rankObj, null, Color.White, false);
        e.rankText = Label(rankObj, "Text", "1", 28, UiKit.Center, Vec2.Zero, new Vec2(40, 40));
        e.rankText.Bold = true;
        var glyphObj = UiKit.Node(badge, "GlyphBack", UiKit.BottomRight, new Vec2(8, -8), new Vec2(38, 38), new Vec2(1, 0));
        UiKit.AddImage(glyphObj, null, Palette.BrownInk.WithAlpha(0.95f), false);
        e.glyphText = Label(glyphObj, "Glyph", "", 26, UiKit.Center, Vec2.Zero, new Vec2(38, 38));
        // Despite the field's name this is the badge's back panel, which shows as a rim round the
        // element, not the skill's icon.
        e.selectedSkillIcon = badgeBack;
        badge.SetActive(false);

        // The pivot is at the foot, so an offset of -84 with a height of 84 puts the top edge
        // right on the bottom of the 300-unit box. Change both numbers together, or the name
        // overlaps the monster or drifts away from it.
        var info = UiKit.Node(o, "Info", UiKit.Bottom, new Vec2(0, -84), new Vec2(300, 84), new Vec2(0.5f, 0));
        e.nameText = Label(info, "NameText", "", 30, UiKit.Top, new Vec2(0, 0), new Vec2(300, 40));
        var barFrame = UiKit.Node(info, "HPBarFrame", UiKit.Bottom, new Vec2(0, 6), new Vec2(212, 34), new Vec2(0.5f, 0));
        UiKit.AddImage(barFrame, UiPictures.BarFrame, Color.White, false).SliceBorder = 16;
        var barObj = UiKit.Fill(barFrame, "HPBar", 6);
        e.hpBar = barObj.AddComponent<Bar>();
        e.hpBar.Color = Palette.EnemyHp;
        e.hpBar.BackColor = Palette.Clear;
        e.hpLabel = Label(barObj, "HPText", "", 22, UiKit.Center, Vec2.Zero, new Vec2(200, 26));
        e.hpLabel.Bold = true;

        var status = UiKit.Node(o, "Status", UiKit.TopRight, new Vec2(-6, -6), new Vec2(64, 64), new Vec2(1, 1));
        BuildBadge(status, e);
        return o;
    }

    /// <summary>
    /// The measures for the monster's 64-unit badge: a 30-unit plate reaching 8 past its corner.
    /// </summary>
    private static void BuildBadge(GameObject status, BattleCharacterBaseData owner) => BuildBadge(status, owner, new Vec2(30, 30), new Vec2(8, -8), 20);

    /// <param name="turnSize">The turn count's plate, at the badge's bottom right corner, <paramref name="turnAt"/> out from it.</param>
    private static void BuildBadge(GameObject status, BattleCharacterBaseData owner, Vec2 turnSize, Vec2 turnAt, float turnFont)
    {
        owner.statusIcon = status;
        owner.statusBackground = UiKit.AddImage(status, null, Color.Black);
        status.AddComponent<HoverTip>();
        status.AddComponent<BattleTipText>().ailmentOf = owner;
        var icon = UiKit.Fill(status, "Icon", 4);
        owner.statusTypeIcon = UiKit.AddImage(icon, null, Color.White, false);
        owner.statusTypeIcon.PreserveAspect = true;
        var turnBack = UiKit.Node(status, "TurnBack", UiKit.BottomRight, turnAt, turnSize, new Vec2(1, 0));
        // The border is at most a third of the plate's width, so the two sides always leave a
        // middle to stretch: a width of 30 gives 8, a width of 18 gives 6.
        UiKit.AddImage(turnBack, UiPictures.Panel, Color.White, false).SliceBorder = Math.Min(8, turnSize.X / 3);
        owner.statusTurnText = Label(turnBack, "Turn", "4", turnFont, UiKit.Center, Vec2.Zero, turnSize, Gold);
        owner.statusTurnText.Bold = true;
        status.SetActive(false);
    }
}
