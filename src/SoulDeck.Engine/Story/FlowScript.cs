namespace SoulDeck.Engine.Story;

/// <summary>
/// A parsed story script (one per story scene, "content/Story/&lt;Scene&gt;.flow"): its blocks by message name
/// and the problems met while reading it. Parsing never throws; a faulty line is left out and listed.
/// </summary>
public sealed class FlowScript
{
    private readonly Dictionary<string, FlowBlock> byName = new(StringComparer.Ordinal);

    internal FlowScript(string source) => Source = source;

    /// <summary>The script's name in messages ("Story/Base").</summary>
    public string Source { get; }

    /// <summary>The blocks in file order.</summary>
    public List<FlowBlock> Blocks { get; } = new();

    public List<FlowProblem> Problems { get; } = new();

    public static FlowScript Parse(string? text, string source) => FlowParser.Parse(text ?? "", source);

    /// <summary>An empty script, for a scene whose script is missing.</summary>
    public static FlowScript Empty(string source) => new(source);

    public bool HasBlock(string name) => byName.ContainsKey(name);

    public FlowBlock? Block(string name) => byName.GetValueOrDefault(name);

    internal bool TryAdd(FlowBlock block, out FlowBlock? existing)
    {
        if (byName.TryGetValue(block.Name, out existing)) return false;
        byName[block.Name] = block;
        Blocks.Add(block);
        return true;
    }
}
