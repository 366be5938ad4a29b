namespace SoulDeck.Engine.Story;

/// <summary>
/// Where a story's talk lines appear: the default <see cref="TalkWindow"/>, or a scene's own window.
/// The flowchart shows a line, then waits for <see cref="Advanced"/> (a click, Enter or Space once the line is complete).
/// </summary>
public interface ITalkView
{
    /// <summary>Shows the speaker (empty for none) and the line; a line already shown is replaced.</summary>
    void Show(string speaker, string line);

    void Hide();

    bool IsShown { get; }

    /// <summary>The player asked for the next line.</summary>
    event Action? Advanced;
}
