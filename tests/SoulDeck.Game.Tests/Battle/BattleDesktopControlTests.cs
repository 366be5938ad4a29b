/*
 * Drives whole battles through the host's taps, drags, pointer moves and keys, then checks the
 * card selection, merging, hover texts and battle speed that result. Each test owns a
 * BattleFixture; the long runs pass a fixed seed and loop under a frame or pass limit, so a stuck
 * battle ends in a failed check instead of hanging. The last class covers the link between the
 * speed button and the player's settings in both directions.
 */
using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Game.Battle;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Tests.Battle;

public class BattleDesktopControlTests
{
    [Fact]
    public void Click_then_click_plays_a_card_and_right_click_cancels_the_selection()
    {
        using var f = new BattleFixture(0, new[] { 0 });
        var card = f.Hand.First(i => i.card is AttackSkillCard);
        f.Host.Tap(card.GameObject);
        Assert.True(f.Host.IsShown("SkillInfoView"));
        Assert.Contains(card.card!.detail, f.Host.Texts());
        Assert.Same(card.GetComponent<CardDrag>(), f.World.FindComponent<CardSelection>()!.selected);
        // Cancelling comes before the card is tapped again, so the second tap starts from no
        // selection and the tap on the zone plays the card.
        f.Host.TapAt(new Vec2(600, 230), PointerButton.Right);
        Assert.Null(f.World.FindComponent<CardSelection>()!.selected);

        f.Host.Tap(card.GameObject);
        f.Host.Tap("AttackerZone");
        Assert.Same(card.card, f.Attacker.selectedCard);
        Assert.Same(f.Manager.attackerSelectCardArea, card.GameObject.Parent);
    }

    [Fact]
    public void Tapping_a_card_onto_another_of_its_element_merges_them()
    {
        using var f = new BattleFixture(0, new[] { 0 });
        var fire = f.Game.attackCardDatabase!.cards.Where(c => c.element == "火").Take(3).ToList();
        var target = f.Hand.First(i => i.card!.element == "火");
        // The dropped card must differ from the target's own, because the sum checked below reads
        // the dropped card's rank after the target's has been raised.
        var dropped = f.Deal(fire.First(c => c != target.card));
        var water = f.Hand.First(i => i.card!.element == "水");
        int rank = target.card!.rank, trash = f.Manager.trash.Count;

        // With water selected, tapping a fire card must leave its rank alone. The merge itself is
        // then made by dragging fire onto fire.
        f.Host.Tap(water.GameObject);
        f.Host.Tap(target.GameObject);
        Assert.Equal(rank, target.card.rank);

        f.Host.Drag(dropped.GameObject, target.GameObject);
        Assert.Equal(rank + dropped.card!.rank, target.card.rank);
        Assert.Equal((rank + dropped.card.rank).ToString(), target.rankText!.Value);
        Assert.Equal(trash + 1, f.Manager.trash.Count);
        Assert.Equal("Sound/Composition", f.Played[^1]);
        f.Host.RunSeconds(0.2f);
        Assert.DoesNotContain(dropped, f.Hand);
    }

    [Fact]
    public void The_keyboard_alone_wins_a_battle()
    {
        using var f = new BattleFixture(0, new[] { 0 }, seed: 31);
        // Each pass sends input for the state the battle is in, or steps the host when nothing is
        // asked. Running out of passes or losing leaves Victories at 0, which fails the check at
        // the end.
        for (int i = 0; i < 4000 && f.Map.Victories == 0 && !f.Manager.IsGameOver; i++)
        {
            var soul = f.Manager.soulManager!;
            if (soul.Offering) f.Host.Key(Key.Enter);
            else if (f.Duel.AwaitingBet && f.Duel.GameObject.ActiveInHierarchy)
                f.Host.Key(f.Duel.enemyGuts < 50 ? Key.H : Key.L);
            else if (f.Manager.Planning)
            {
                var hand = f.Hand;
                // Finds the first attack card the attacker can pay for; -1 means none, and D is
                // pressed instead.
                int n = hand.FindIndex(h => h.card is AttackSkillCard && h.card.cost <= f.Attacker.SP);
                if (n < 0) f.Host.Key(Key.D);
                else
                {
                    f.Host.Key(Key.Tab);
                    // The index counts from 0 and the keys from 1, so index 2 presses D3.
                    f.Host.Key(Key.D1 + n);
                    f.Host.Key(Key.Enter);
                }
            }
            else f.Host.Step();
        }
        Assert.Equal(1, f.Map.Victories);
    }

    [Fact]
    public void Four_times_speed_shortens_a_turn_without_changing_its_outcome()
    {
        // Plays one turn from the same seed and monster skill, so that speed is the only
        // difference between two calls. Returns the frames until planning resumes, or 3000 if it
        // does not.
        int Frames(int speed, out int hp)
        {
            using var f = new BattleFixture(0, new[] { 3 }, seed: 77);
            PlayerSettings.Of(f.World).BattleSpeed = speed; // the battle runs at the player's setting
            f.SetMonsterSkills("火");
            f.Host.Tap("DrawButton");
            int frames = 0;
            while (!f.Manager.Planning && frames < 3000)
            {
                if (f.Duel.AwaitingBet && f.Duel.GameObject.ActiveInHierarchy) f.Duel.HighButton();
                f.Host.Step();
                frames++;
            }
            hp = f.Attacker.HP;
            return frames;
        }
        int slow = Frames(1, out int hpSlow), fast = Frames(4, out int hpFast);
        Assert.Equal(hpSlow, hpFast);
        // the duel's result stays up the same real time at any speed, so it can be read; the rest runs 4x
        int pause = (int)(HighLowManager.ResultSeconds * 60);
        // Only the frames outside the pause are scaled, with room for 3x to 5x around the expected
        // 4x. If slow were 660 and pause 60, fast could lie between 600 / 5 + 60 = 180 and 600 / 3
        // + 60 = 260.
        Assert.InRange(fast, (slow - pause) / 5 + pause, (slow - pause) / 3 + pause);
    }

    [Fact]
    public void Hovering_explains_cards_skills_and_ailments()
    {
        using var f = new BattleFixture(0, new[] { 0 });
        var card = f.Hand.First(i => i.card is AttackSkillCard);
        string Shown() => string.Join("", f.Host.Texts());
        f.Host.MoveTo(f.Host.CenterOf(card.GameObject));
        Assert.Equal(card, f.Manager.skillInfoView!.GetComponent<BattleCardInfoPanel>()!.Shown);
        Assert.Contains("アタッカーへ出す", Shown());
        var badge = f.Manager.enemies[0].selectedSkillIcon!.GameObject;
        f.Host.MoveTo(f.Host.CenterOf(badge));
        Assert.Contains("敵のスキル", Shown());
        // Hovering the badge gives the general heading; the tap is what must bring up the chosen
        // skill's own detail.
        f.Host.Tap(badge);
        Assert.Contains(f.Manager.enemies[0].selectedAttackSkill!.detail, Shown());
        f.Attacker.StatusType = new Poison();
        f.Host.MoveTo(f.Host.CenterOf(f.Attacker.statusIcon!));
        Assert.Contains("毒：", Shown());
        Assert.Contains("残り 4", Shown());
    }
}

public class BattleSpeedSettingTests
{
    [Fact]
    public void The_speed_button_changes_the_players_setting_and_the_setting_changes_the_battle()
    {
        using var f = new BattleFixture(0, new[] { 0 });
        var settings = PlayerSettings.Of(f.World);
        var speed = f.World.FindComponent<BattleSpeed>()!;
        Assert.Equal(1, speed.Current);

        f.Host.Tap("SpeedButton");
        Assert.Equal(2, speed.Current);
        Assert.Equal(2, settings.BattleSpeed);
        Assert.False(settings.IsDirty); // remembered at once

        // Set from outside the button, so both the running speed and the button's text have to
        // follow the setting without a tap.
        settings.BattleSpeed = 4; // from the settings window
        Assert.Equal(4, speed.Current);
        Assert.Contains("速度 4x", f.Host.Texts());
    }
}
