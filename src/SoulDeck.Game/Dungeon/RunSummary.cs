using System.Globalization;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Dungeon;

/// <summary>
/// The party as it set out on a map run (levels, souls kept, skills owned, materials held), so the clear view
/// can say what the run brought: souls, levels, new skills and the materials found.
/// </summary>
public sealed class RunSummary
{
    private readonly List<(string Name, int Level)> levels;
    private readonly int souls;
    private readonly HashSet<int> skills;
    private readonly int[] materials;

    private RunSummary(List<(string, int)> levels, int souls, HashSet<int> skills, int[] materials)
    {
        this.levels = levels;
        this.souls = souls;
        this.skills = skills;
        this.materials = materials;
    }

    /// <summary>The two fighters of the party (the front pair of records).</summary>
    private static IEnumerable<PlayerBaseStatus> Fighters(GameData gd) => gd.players.Take(2);

    public static RunSummary Take(GameData gd) => new(
        Fighters(gd).Select(p => (p.name, p.level)).ToList(),
        gd.monsterSouls.Sum(),
        gd.attackSkills.Select(c => c.id).ToHashSet(),
        gd.materialsCount.ToArray());

    /// <summary>
    /// Three lines: souls and levels gained, the new skills, then the materials found ("見つけた素材：ミード苔 ×1"),
    /// named from <paramref name="materialNames"/> (by their place in the material table).
    /// </summary>
    public string Lines(GameData gd, IReadOnlyList<string>? materialNames = null)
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
        return "この探索で　" + string.Join("　", first) + "\n" + second + "\n" + FoundLine(gd, materialNames);
    }

    /// <summary>"見つけた素材：ミード苔 ×1・ミドリ草 ×2", or "見つけた素材：なし".</summary>
    public string FoundLine(GameData gd, IReadOnlyList<string>? materialNames)
    {
        var found = new List<string>();
        for (int m = 0; m < gd.materialsCount.Count; m++)
        {
            int gain = gd.materialsCount[m] - (m < materials.Length ? materials[m] : 0);
            if (gain <= 0) continue;
            string name = materialNames != null && m < materialNames.Count ? materialNames[m] : "素材" + (m + 1).ToString(CultureInfo.InvariantCulture);
            found.Add(name + " ×" + gain.ToString(CultureInfo.InvariantCulture));
        }
        return "見つけた素材：" + (found.Count == 0 ? "なし" : string.Join("・", found));
    }
}
