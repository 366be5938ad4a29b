namespace SoulDeck.Game.Settings;

/// <summary>One line of the settings window: its words, its current value as shown, and a step up or down.</summary>
internal sealed class SettingRow
{
    public required string Name { get; init; }
    public required string Label { get; init; }
    public required Func<string> Value { get; init; }

    /// <summary>Moves the setting one step (+1 or -1), wrapping round for choices and stopping at the ends for levels.</summary>
    public required Action<int> Step { get; init; }

    /// <summary>For a level: its share of full (0 to 1), drawn as a gauge beside the number.</summary>
    public Func<float>? Level { get; init; }

    /// <summary>For a level: sets it from a share of full (the gauge under the mouse).</summary>
    public Action<float>? SetLevel { get; init; }

    /// <summary>Why the setting cannot change now (a display that takes one window size); null when it can.</summary>
    public Func<string?>? Fixed { get; init; }

    /// <summary>What the setting does, shown when the pointer rests on the line.</summary>
    public string? Tip { get; init; }
}
