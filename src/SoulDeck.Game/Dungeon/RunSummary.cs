using System.Globalization;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Dungeon;

/// <summary>
/// The party as it set out on a map run (levels, souls kept, skills owned), so the clear view can say what
/// the run brought: souls, levels and new skills.
/// </summary>
public sealed class RunSummary
{
    private readonly List<(string Name, int Level)> levels;
    private readonly int souls;
    private readonly HashSet<int> skills;

    private RunSummary(List<(string, int)> levels, int souls, HashSet<int> skills)
    {
        this.levels = levels;
        this.souls = souls;
        this.skills = skills;
    }

    /// <summary>The two fighters of the party (the front pair of records).</summary>
    private static IEnumerable<PlayerBaseStatus> Fighters(GameData gd) => gd.players.Take(2);

    public static RunSummary Take(GameData gd) => new(
        Fighters(gd).Select(p => (p.name, p.level)).ToList(),
        gd.monsterSouls.Sum(),
        gd.attackSkills.Select(c => c.id).ToHashSet());

    /// <summary>Two lines: souls and levels gained, then the new skills.</summary>
    public string Lines(GameData gd)
    {
        var first = new List<string> { "ソウル +" + Math.Max(0, gd.monsterSouls.Sum() - souls).ToString(CultureInfo.InvariantCulture) };
        var now = Fighters(gd).ToList();
        for (int i = 0; i < Math.Min(now.Count, levels.Count); i++)
        {
            int from = levels[i].Level, to = now[i].level;
            first.Add(now[i].name + (to > from
                ? string.Format(CultureInfo.InvariantCulture, " Lv{0}→{1}", from, to)
                : string.Format(CultureInfo.InvariantCulture, " Lv{0}", to)));
        }
        var gained = gd.attackSkills.Where(c => !skills.Contains(c.id)).Select(c => c.name).Distinct().ToList();
        string second = gained.Count == 0 ? "新しいスキル：なし" : "新しいスキル：" + string.Join("・", gained);
        return "この探索で　" + string.Join("　", first) + "\n" + second;
    }
}
