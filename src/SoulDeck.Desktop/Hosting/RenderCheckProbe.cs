/*
 * Counts presses and drops and keeps the latest drag phase and key, rewriting the whole readout
 * line from these fields after each report.
 */
using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Desktop.Hosting;

/// <summary>Shows on the check scene the presses, the last key, and the drags and drops the window delivered.</summary>
public sealed class RenderCheckProbe : Behaviour, IKeyHandler
{
    private int presses;
    private int drops;
    private string drag = "";
    private Key lastKey;

    public void Dragged(string phase)
    {
        drag = phase;
        Show();
    }

    public void Dropped()
    {
        drops++;
        Show();
    }

    public void Pressed()
    {
        presses++;
        Show();
    }

    public void OnKey(Key key)
    {
        lastKey = key;
        Show();
    }

    /// <summary>
    /// Needs a Text on the same object; without one the counts still grow but nothing is shown. The
    /// drop count stays hidden until a drag phase has been reported.
    /// </summary>
    private void Show()
    {
        var text = GetComponent<Text>();
        if (text == null) return;
        var line = $"押した回数: {presses}";
        if (lastKey != Key.None) line += $"  キー: {lastKey}";
        if (drag.Length > 0) line += $"  ドラッグ{drag} ドロップ: {drops}";
        text.Value = line;
    }
}
