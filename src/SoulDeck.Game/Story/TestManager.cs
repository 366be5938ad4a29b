using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Story;

namespace SoulDeck.Game.Story;

/// <summary>A trial control of the scenario scene: plays the opening's base talk "BoyMeetsGirl" on its flowchart.</summary>
public sealed class TestManager : Behaviour
{
    public Flowchart? flowchart;

    public void Test() => flowchart?.SendMessage(SenarioLoader.OpeningTalk);
}
