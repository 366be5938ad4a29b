using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Desktop.Hosting;

/// <summary>Shows on the check scene how many presses and which last key the window delivered.</summary>
public sealed class RenderCheckProbe : Behaviour, IKeyHandler
{
    private int presses;
    private Key lastKey;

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

    private void Show()
    {
        var text = GetComponent<Text>();
        if (text != null) text.Value = lastKey == Key.None ? $"押した回数: {presses}" : $"押した回数: {presses}  キー: {lastKey}";
    }
}
