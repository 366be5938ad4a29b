namespace SoulDeck.Engine.Story;

/// <summary>A fault in a story script, with the script's name and the line (0 when it concerns the whole script).</summary>
public sealed record FlowProblem(string Source, int Line, string Message)
{
    public override string ToString() => Line > 0 ? $"{Source}:{Line}: {Message}" : $"{Source}: {Message}";
}
