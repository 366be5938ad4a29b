namespace SoulDeck.Engine.Story;

/// <summary>A named block of a story script: what plays when the scene's flowchart gets the message of that name.</summary>
public sealed class FlowBlock
{
    public FlowBlock(string name, int line)
    {
        Name = name;
        Line = line;
    }

    public string Name { get; }

    /// <summary>The line of the block's "==" header.</summary>
    public int Line { get; }

    public List<FlowStatement> Statements { get; } = new();
}
