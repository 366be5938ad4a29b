namespace SoulDeck.Engine.Story;

/// <summary>
/// Makes the talk window of a scene's flowchart when the flowchart meets its first talk line and the
/// scene set none. A game sets one on the world, so every story scene wears the same window; without
/// one the flowchart makes the engine's plain <see cref="TalkWindow"/>.
/// </summary>
public interface ITalkViewFactory
{
    ITalkView Create(Flowchart flowchart);
}
