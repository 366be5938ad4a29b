/*
 * Puts the longest and the ordinary texts of the game's tables into the real views and measures
 * them there. Each test builds a battle, map or base host, writes or deals one table entry at a
 * time, runs layout and a step, and passes the Text to AssertFits. The tables are read through
 * static database instances, so a host is created before they are walked. Font sizes are checked
 * separately where a text may shrink to fit.
 */
using SoulDeck.Engine.Drawing;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Battle;
using SoulDeck.Game.Core;
using SoulDeck.Game.Dungeon;
using SoulDeck.Game.Tests.Battle;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Tests.Screens;

/// <summary>
/// Every text the tables can put into a box, laid out in that box as the screen builds it: the card names
/// on the hand cards, the explanations in the card panel and the tip, the monsters' names, the skill banner,
/// the quests in the clear view. Nothing leaves its box and no name breaks.
/// </summary>
public class TableTextFitTests
{
    /// <summary>
    /// Lays out before the step so that its updates meet current rectangles, and again afterwards
    /// so that the asserts measure what the step changed.
    /// </summary>
    private static void Frame(BattleFixture f)
    {
        FrameBuilder.Layout(f.World);
        f.Host.Step();
        FrameBuilder.Layout(f.World);
    }

    /// <summary>
    /// Measures each laid-out line at the text's current font size, then the whole block as line
    /// count times LineHeight. Half a unit is allowed for rounding: three lines of height 20 need
    /// 60 and still pass in a box 59.5 high. With oneLine, any wrapping fails even if the box has
    /// room for it.
    /// </summary>
    private static void AssertFits(Text t, string what, bool oneLine)
    {
        var box = t.Rect.LocalRect;
        var lines = t.Lines;
        if (oneLine) Assert.True(lines.Count == 1, $"{what}: \"{t.Value}\" takes {lines.Count} lines");
        foreach (var line in lines)
            Assert.True(t.World.Fonts.MeasureWidth(line, t.FontSize) <= box.Width + 0.5f,
                $"{what}: \"{line}\" is wider than its box ({box.Width}) at {t.FontSize}");
        Assert.True(lines.Count * t.LineHeight <= box.Height + 0.5f, $"{what}: \"{t.Value}\" is taller than its box ({box.Height})");
    }

    /// <summary>
    /// Yields attack and support cards at the lowest and highest rank, since rank can change the
    /// text, and the item cards at rank 1 only. Support ids 0 to 5 and item ids 0 to 2 are written
    /// out here, so a card added beyond them is not covered until the bounds are raised. The body
    /// runs only when enumerated, and the attack card database must be loaded by then.
    /// </summary>
    private static IEnumerable<CardBaseData> EveryCard()
    {
        foreach (var t in AttackCardDatabase.instanceACDB!.cards)
            foreach (int rank in new[] { 1, SaveRanges.MaxRank })
                yield return new AttackSkillCard(t.id, t.name, rank, t.element, t.baseCost, t.attackRatio, t.addStatus, t.addStatusRatio,
                    t.target, t.monsterID, t.effectID, t.primary);
        for (int id = 0; id <= 5; id++)
            foreach (int rank in new[] { 1, SaveRanges.MaxRank }) yield return new SupportSkillCard(id, rank);
        for (int id = 0; id <= 2; id++) yield return new ItemSkillCard(id, 1);
    }

    [Fact]
    public void Every_card_fits_its_hand_card_and_its_panel_picked_and_under_the_pointer()
    {
        using var f = new BattleFixture(0, new[] { 0 }, seed: 3);
        var panel = f.Manager.skillInfoView!.GetComponent<BattleCardInfoPanel>()!;
        var tip = f.World.FindComponent<TipView>()!;
        foreach (var card in EveryCard())
        {
            var info = f.Deal(card);
            Frame(f);
            // a long name takes two lines rather than shrinking past reading; it is split only where the game splits it
            var name = info.GameObject.Find("Name")!.GetComponent<Text>()!;
            // The game may put a line break into a long name, so breaks are removed before
            // comparing with the table.
            Assert.Equal(card.name, name.Value.Replace("\n", ""));
            Assert.True(name.Lines.Count == (name.Value.Contains('\n') ? 2 : 1), $"\"{name.Value}\" takes {name.Lines.Count} lines");
            AssertFits(name, "hand card name", oneLine: false);
            Assert.True(name.FontSize >= CardFace.NameMinSize, $"\"{card.name}\" shrunk to {name.FontSize}");

            // The first way to fill the panel is picking the card. It is hidden again before the
            // hover part, so that what is measured there comes from the pointer.
            info.ShowCardInfo();
            Frame(f);
            AssertFits(panel.nameText!, "panel name", oneLine: true);
            AssertFits(panel.detailText!, "panel explanation", oneLine: false);
            // Y is a rectangle's lower edge, so the text must end at least 8 units above the foot
            // of the panel.
            Assert.True(panel.detailText!.Rect.WorldRect.Y >= panel.Rect.WorldRect.Y + 8, $"the explanation of {card.name} leaves the panel");
            // No internal English status name may show through in the explanation.
            Assert.DoesNotMatch("Poison|Paralyze|Darkness|Weakness", panel.detailText.Value);

            // resting the pointer on the card tells it in the same panel (with how it is played), not in a tip
            panel.Hide();
            f.Host.MoveTo(f.Host.CenterOf(info.GameObject));
            Frame(f);
            Assert.True(panel.Shown == info, $"{card.name}: the panel shows {panel.Shown?.card?.name ?? "nothing"}, hit {SoulDeck.Engine.Input.HitTester.Hit(f.World, f.Host.CenterOf(info.GameObject))?.Path}");
            Assert.False(tip.box!.ActiveSelf, $"{card.name} has a tip over the battle too");
            AssertFits(panel.detailText!, "panel explanation on hover", oneLine: false);
            Assert.True(panel.detailText.Rect.WorldRect.Y >= panel.Rect.WorldRect.Y + 8, $"the hover explanation of {card.name} leaves the panel");
            Assert.True(panel.Rect.WorldRect.Y >= 440, $"the panel with {card.name} reaches down to the fighters' plates");

            // Removing the card each round keeps the hand from filling up over the whole table,
            // which would move and crowd the later cards.
            f.World.DestroyImmediate(info.GameObject);
            // The pointer is parked away from the hand, so the next card is not dealt beneath it
            // and its hover starts with a real move.
            f.Host.MoveTo(new Vec2(640, 700));
        }
    }

    [Fact]
    public void Every_monster_name_fits_its_plate_the_soul_view_and_the_skill_banner()
    {
        using var f = new BattleFixture(0, new[] { 0 }, seed: 3);
        var enemy = f.Manager.enemies[0];
        var soul = f.Manager.soulManager!;
        soul.GameObject.SetActive(true);
        foreach (var mob in MonsterDatabase.instanceMDB!.monsters)
        {
            // Names are written straight into one enemy's plate and the soul view; no battle has
            // to be set up for each monster.
            enemy.nameText!.Value = mob.name;
            soul.monsterTextName!.Value = mob.name + SoulManager.WanderingText;
            Frame(f);
            AssertFits(enemy.nameText, "monster name", oneLine: true);
            AssertFits(soul.monsterTextName, "soul view", oneLine: true);
        }
        // Only cards with a monsterID above 0 are tried in the banner.
        foreach (var card in AttackCardDatabase.instanceACDB!.cards.Where(c => c.monsterID > 0))
        {
            // Uses the game's own banner object under the battle's parent, so its box has the real
            // size. It is destroyed after measuring, so banners do not pile up.
            var banner = f.World.Instantiate("Object/SkillGet", f.Manager.GameObject.Parent!);
            banner.Find("Text")!.GetComponent<Text>()!.Value = "スキル「" + card.name + "」を手に入れた";
            Frame(f);
            AssertFits(banner.Find("Text")!.GetComponent<Text>()!, "skill banner", oneLine: true);
            f.World.DestroyImmediate(banner);
        }
    }

    [Fact]
    public void Every_quest_fits_the_clear_view()
    {
        // the clear view's boxes, built as the map builds them
        using var t = new SoulDeck.Game.Tests.Dungeon.MapTestHost();
        t.EnterQuest(0);
        // The view is inactive while the map runs, so the search includes inactive objects and the
        // view is then switched on to be laid out.
        var view = t.World.Canvas.GetComponentInChildren<DungeonClearView>(true)!;
        view.GameObject.SetActive(true);
        foreach (var quest in QuestDatabase.instanceQDB!.quest)
        {
            // Both ends of the progress are tried, because the lines may differ between a quest
            // not begun and one fully achieved.
            foreach (int done in new[] { 0, quest.maxAchieveNum })
            {
                quest.achieveNum = done;
                var (name, reward, hint) = DungeonClearView.Lines(quest);
                view.questText!.Value = name;
                view.rewardText!.Value = reward;
                view.hintText!.Value = hint;
                FrameBuilder.Layout(t.World);
                t.Host.Step();
                FrameBuilder.Layout(t.World);
                AssertFits(view.questText, "clear view quest", oneLine: true);
                AssertFits(view.rewardText, "clear view reward", oneLine: true);
                AssertFits(view.hintText, "clear view hint", oneLine: true);
            }
        }
    }

    /// <summary>The balance and the books at the largest values a save can hold, in every header that shows them.</summary>
    [Fact]
    public void The_largest_balance_and_book_count_fit_the_base_and_map_headers_on_one_line()
    {
        const float Readable = 12;
        // The base host has a block of its own, so it is disposed before the map host is built.
        // The map part then reaches its state through the static GameData.instanceGD.
        using (var b = new SoulDeck.Game.Tests.Base.BaseTestHost())
        {
            b.Enter("== none\n@: …\n", runFade: false);
            // The headers are measured once the menu is up; the short script and the skipped fade
            // only serve to get there quickly.
            Assert.True(b.Host.RunUntil(() => b.MenuShown, 3));
            b.State.Euro = SaveRanges.MaxEuro;
            b.State.BookNum = SaveRanges.MaxBooks;
            foreach (var tag in new[] { "EuroText", "BookText" })
            {
                var t = b.World.FindWithTag(tag)!.GetComponent<Text>()!;
                FrameBuilder.Layout(b.World);
                b.Host.Step();
                FrameBuilder.Layout(b.World);
                // Proves that the header already shows the large value. A stale small number would
                // fit and let the test pass for nothing.
                Assert.Contains("99999", t.Value);
                AssertFits(t, "base header " + tag, oneLine: true);
                // A shrunken text can fit any box, so the size itself has a lower limit.
                Assert.True(t.FontSize >= Readable, $"{t.Value} shrunk to {t.FontSize}");
            }
        }
        using var m = new SoulDeck.Game.Tests.Dungeon.MapTestHost();
        m.EnterQuest(0);
        m.Host.Step(60);
        GameData.instanceGD!.Euro = SaveRanges.MaxEuro;
        GameData.instanceGD.BookNum = SaveRanges.MaxBooks;
        foreach (var tag in new[] { "EuroText", "BookText" })
        {
            // Takes the first text with the tag, hidden ones included, and throws if there is
            // none.
            var t = m.World.Canvas.GetComponentsInChildren<Text>(true).First(x => x.GameObject.Tag == tag);
            // The header's parent may be switched off at this moment of the run, so it is switched
            // on before measuring.
            t.GameObject.Parent!.SetActive(true);
            FrameBuilder.Layout(m.World);
            m.Host.Step();
            FrameBuilder.Layout(m.World);
            Assert.Contains("99999", t.Value);
            AssertFits(t, "map header " + tag, oneLine: true);
            Assert.True(t.FontSize >= Readable, $"{t.Value} shrunk to {t.FontSize}");
        }
    }
}
