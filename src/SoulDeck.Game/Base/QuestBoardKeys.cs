using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;

namespace SoulDeck.Game.Base;

/// <summary>The quest board from the keyboard while it is the top window: ↑ and ↓ move to the previous or next open map tab.</summary>
public sealed class QuestBoardKeys : Behaviour, IBaseWindowKeys
{
    public QuestManager? questManager;

    public bool OnWindowKey(Key key)
    {
        var qm = questManager;
        int step = key == Key.Down ? 1 : key == Key.Up ? -1 : 0;
        if (qm == null || step == 0) return false;
        for (int map = qm.CurrentMap + step; map >= 0 && map < qm.mapButtons.Length; map += step)
            if (qm.mapButtons[map] is { IsInteractable: true })
            {
                qm.QuestView(map);
                break;
            }
        return true;
    }
}
