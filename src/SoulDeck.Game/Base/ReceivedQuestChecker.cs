using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Base;

/// <summary>The quest-button rule of the base for screens without the base controller.</summary>
public sealed class ReceivedQuestChecker : Behaviour
{
    public GameData? gameData;
    public Button? questButton;
    public Button? questConfirmButton;

    public void ReceiveQuestCheck()
    {
        bool accepted = (gameData ?? GameData.instanceGD)?.nowQuest != null;
        if (questButton != null) questButton.Interactable = !accepted;
        if (questConfirmButton != null) questConfirmButton.Interactable = accepted;
    }
}
