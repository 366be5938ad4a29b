namespace SoulDeck.Engine.Story;

/// <summary>
/// One parsed line of a story block. <see cref="Speaker"/> and <see cref="Text"/> are for talk lines,
/// <see cref="Seconds"/> for waits, <see cref="Name"/> and <see cref="Arguments"/> for calls and sends.
/// </summary>
public sealed record FlowStatement(FlowStatementKind Kind, int Line)
{
    public string Speaker { get; init; } = "";
    public string Text { get; init; } = "";
    public float Seconds { get; init; }
    public string Name { get; init; } = "";
    public IReadOnlyList<string> Arguments { get; init; } = Array.Empty<string>();

    public override string ToString() => Kind switch
    {
        FlowStatementKind.Talk => $"{Speaker}「{Text}」",
        FlowStatementKind.Wait => $"wait {Seconds}",
        FlowStatementKind.Call => Arguments.Count == 0 ? $"call {Name}" : $"call {Name} {string.Join(' ', Arguments)}",
        FlowStatementKind.Send => $"send {Name}",
        _ => "hide",
    };
}
