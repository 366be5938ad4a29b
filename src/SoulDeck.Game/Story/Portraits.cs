using SoulDeck.Engine.Resources;

namespace SoulDeck.Game.Story;

/// <summary>
/// Which picture the talk window shows beside a speaker's name ("Story/Portraits": one "名前 = 絵" a
/// line, e.g. "エル = Icon/0"). A speaker without an entry speaks without a portrait.
/// </summary>
public sealed class Portraits
{
    public const string Path = "Story/Portraits";

    private readonly Dictionary<string, string> bySpeaker;

    public Portraits(Dictionary<string, string> bySpeaker) => this.bySpeaker = bySpeaker;

    public IReadOnlyDictionary<string, string> Entries => bySpeaker;

    public string? For(string speaker) => bySpeaker.GetValueOrDefault(speaker ?? "");

    /// <summary>Reads the table; faulty rows are listed in <paramref name="problems"/> as "Story/Portraits:line: …".</summary>
    public static Portraits Parse(string? text, List<string>? problems = null)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        var rows = (text ?? "").Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < rows.Length; i++)
        {
            var row = rows[i].Trim().TrimStart('\uFEFF');
            if (row.Length == 0 || row.StartsWith('#')) continue;
            int eq = row.IndexOf('=');
            var name = eq < 0 ? "" : row[..eq].Trim();
            var picture = eq < 0 ? "" : row[(eq + 1)..].Trim();
            if (name.Length == 0 || picture.Length == 0)
            {
                problems?.Add($"{Path}:{i + 1}: 「名前 = 絵」の形ではありません: {row}");
                continue;
            }
            if (!map.TryAdd(name, picture)) problems?.Add($"{Path}:{i + 1}: {name} の絵は前の行で決まっています");
        }
        return new Portraits(map);
    }

    public static Portraits Load(IResourceStore store) => Parse(store.ReadText(Path, ".txt"));
}
