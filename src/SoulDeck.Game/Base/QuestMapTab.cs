using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Base;

/// <summary>Marks the board's tab of the map whose quests are listed.</summary>
public sealed class QuestMapTab : Behaviour
{
    /// <summary>Shown while this tab's map is listed.</summary>
    public GameObject? selectedMark;

    public bool Selected
    {
        get => selectedMark?.ActiveSelf ?? false;
        set => selectedMark?.SetActive(value);
    }
}
