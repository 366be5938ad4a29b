using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Battle;

/// <summary>
/// What the battle needs of the map run that hosts it: the map being played, the battle controls' footer
/// to hide at victory, and the event check that moves the run on after the soul view closes.
/// </summary>
public interface IBattleMapHost
{
    int MapID { get; }

    GameObject? FooterView { get; }

    void EventCheck();
}
