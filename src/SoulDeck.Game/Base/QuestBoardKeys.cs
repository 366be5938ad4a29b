using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Base;

/// <summary>
/// The quest board's part in its window's keys: the first key picks the tab of the map shown, and an open map's
/// tab picked by Tab or an arrow shows that map's quests at once (as tabs do), so ↑ ↓ walk the open maps (the keys pass over
/// the maps not open yet) and → goes to their quests.
/// </summary>
public sealed class QuestBoardKeys : Behaviour
{
    public QuestManager? questManager;

    protected override void Awake()
    {
        var focus = GameObject.GetComponent<BaseWindow>()!.Focus;
        focus.start = () => questManager is { } qm && qm.CurrentMap >= 0 && qm.CurrentMap < qm.mapButtons.Length ? qm.mapButtons[qm.CurrentMap] : null;
        focus.picked = Picked;
        focus.passOver = b => !b.IsInteractable && questManager != null && Array.IndexOf(questManager.mapButtons, b) >= 0;
    }

    private void Picked(Button b)
    {
        var qm = questManager;
        if (qm == null || !b.IsInteractable) return;
        int map = Array.IndexOf(qm.mapButtons, b);
        if (map >= 0 && map != qm.CurrentMap) qm.QuestView(map);
    }
}
