using System.Collections;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Routines;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Story;

/// <summary>
/// The typewriter window of the map: types one message a character at a time (the villain's voice
/// before a boss) at the player's text speed, then fades the text away and hides itself.
/// </summary>
public sealed class TextController : Behaviour
{
    public List<string> messageList = new() { "" };
    public Text? text;
    public float novelSpeed = 0.08f;
    public int novelListIndex;

    /// <summary>The whole window (backing, name plate and words), faded as one when given.</summary>
    public CanvasGroup? group;

    /// <summary>The window's backing, faded out together with the text.</summary>
    public Image? background;

    /// <summary>The name on the window's plate, faded out with it.</summary>
    public Text? speaker;

    private float backgroundAlpha = 1;
    private bool backgroundKnown;

    private Routine? typing;

    /// <summary>Shows the window and types <paramref name="message"/> as message 0.</summary>
    public void SetText(string message)
    {
        GameObject.SetActive(true);
        if (messageList.Count == 0) messageList.Add(message);
        else messageList[0] = message;
        // A window that has already closed once starts over, fully visible, rather than reading
        // past the end of its messages.
        novelListIndex = 0;
        if (group != null) group.Alpha = 1;
        else if (text != null) text.Color = text.Color.WithAlpha(1);
        // what the voice said stays in the talk's backlog between the lines around it
        if (message.Length > 0) StoryBacklog.Of(World).Add(speaker?.Value ?? "", message);
        if (group == null && background != null)
        {
            if (!backgroundKnown) backgroundAlpha = background.Color.A; // the scene's own look, before any fade
            backgroundKnown = true;
            background.Color = background.Color.WithAlpha(backgroundAlpha);
        }
        if (group == null && speaker != null) speaker.Color = speaker.Color.WithAlpha(1);
        StopRoutine(typing);
        typing = StartRoutine(Novel());
    }

    public void WindowOff() => GameObject.SetActive(false);

    /// <summary>
    /// Seconds between two typed characters: <see cref="novelSpeed"/> at the player's ふつう, half as fast at
    /// おそい, twice at はやい, 0 (the whole line at once) at 一瞬.
    /// </summary>
    public float Pace() =>
        novelSpeed * PlayerSettings.Of(World).TextSpeed.SecondsPerCharacter() / TextSpeed.Normal.SecondsPerCharacter();

    private IEnumerator Novel()
    {
        if (text == null) yield break;
        var message = messageList[novelListIndex];
        // laid out whole and revealed in place, so nothing moves to the next line as the line grows
        text.Value = message;
        text.Revealed = 0;
        // the scene's own pace (novelSpeed a character) sets how long the line stays; the player's text
        // speed sets how fast it is typed within that, and a slower reader keeps the line longer
        float sceneEnd = message.Length * novelSpeed, typedFor = 0;
        int count = 0;
        while (count < message.Length)
        {
            float pace = Pace();
            if (pace <= 0)
            {
                text.Revealed = -1;
                break;
            }
            count++;
            if (count < message.Length && char.IsHighSurrogate(message[count - 1])) count++;
            text.Revealed = count < message.Length ? count : -1;
            yield return new WaitSeconds(pace);
            typedFor += pace;
        }
        if (sceneEnd - typedFor > 0.001f) yield return new WaitSeconds(sceneEnd - typedFor);
        novelListIndex++;
        if (novelListIndex >= messageList.Count) yield return FadeOut();
    }

    private IEnumerator FadeOut()
    {
        float a = 1;
        while (a > 0)
        {
            a -= 0.02f;
            if (group != null)
            {
                group.Alpha = Math.Max(a, 0);
                yield return null;
                continue;
            }
            text!.Color = text.Color.WithAlpha(Math.Max(a, 0));
            if (background != null) background.Color = background.Color.WithAlpha(backgroundAlpha * Math.Max(a, 0));
            if (speaker != null) speaker.Color = speaker.Color.WithAlpha(Math.Max(a, 0));
            yield return null;
        }
        WindowOff();
    }
}
