/*
 * Takes game data through saving, loading and display while the current culture formats numbers
 * unlike the tables do. The constructor installs that culture and Dispose puts the old one back
 * and deletes the save folder. Inside the test two CoreWorld instances share the folder, so the
 * second one can know the values only from the file the first wrote.
 */
using System.Globalization;
using SoulDeck.Engine.Save;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Tests.Core;

/// <summary>
/// A machine that writes numbers with a decimal comma, a dot between thousands and a typographic minus:
/// the tables, the save file and the texts the player reads must not change with it.
/// </summary>
public sealed class CommaCultureTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "souldeck-comma-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initializers run before the constructor body, so this still captures the culture that
    /// was there before the switch.
    /// </summary>
    private readonly CultureInfo before = CultureInfo.CurrentCulture;

    public CommaCultureTests()
    {
        // The invariant culture is read-only; only its clone accepts new separators.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        comma.NumberFormat.NegativeSign = "\u2212";
        CultureInfo.CurrentCulture = comma;
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = before;
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Tables_save_file_and_texts_read_the_same_with_a_decimal_comma()
    {
        var w = new CoreWorld(new SaveStore(folder, "SoulDeckTeam", "SoulDeck")).Enter();
        var g = w.Game;
        var thrust = AttackCardDatabase.instanceACDB!.cards[1];
        Assert.Equal(1.2f, thrust.baseAttackRatio); // "1.2" in the table

        g.tutorialFlag = 1;
        g.Euro = 1234567;
        g.attackSkills.Add(thrust);
        // Rank 3 adds two steps of 7 percent to 1.2, giving 1.34, which the detail text shows as
        // 134％.
        thrust.baseRank = 3;
        thrust.RankRatioCalc();
        g.supportSkills.Add(new SupportSkillCard(3, 4));
        g.DataSave();
        Assert.Equal("1234567 ユロ", w.EuroText.Value);

        var back = new CoreWorld(new SaveStore(folder, "SoulDeckTeam", "SoulDeck")).Enter();
        Assert.Empty(back.Notices);
        var loaded = back.Game.attackSkills[^1];
        Assert.Equal((1.2f, 2f * 7f / 100f + 1.2f, "敵一体に攻撃力134％のダメージ"), (loaded.baseAttackRatio, loaded.attackRatio, loaded.detail));
        var down = back.Game.supportSkills[^1];
        Assert.Equal((-39f, "敵のガッツを39減少する"), (down.attackRatio, down.detail));
        Assert.Equal((1234567, 1234567), (back.Game.euro, back.Game.totalEuro));
    }
}
