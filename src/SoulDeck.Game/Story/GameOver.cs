using SoulDeck.Engine.Objects;
using SoulDeck.Game.Core;
using SoulDeck.Game.Scenes;

namespace SoulDeck.Game.Story;

/// <summary>The game-over panel's control: discards the game state and the players, then returns to the title.</summary>
public sealed class GameOver : Behaviour
{
    public void ReturnStart()
    {
        GameData.DestoryAll();
        World.LoadScene(SceneNames.First);
    }
}
