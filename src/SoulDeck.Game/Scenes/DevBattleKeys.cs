using SoulDeck.Game.Battle.Screen;
using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Scenes;

/// <summary>Enter on the development battle's result box starts the next fight.</summary>
public sealed class DevBattleKeys : Behaviour, IKeyHandler
{
    public Button? again;

    public void OnKey(Key key)
    {
        if (key is Key.Enter or Key.Space && GameObject.ActiveInHierarchy) again?.Press();
    }
}
