using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Base;

/// <summary>
/// The quest board's part in its window's keys: the first key picks the tab of the map shown, and an open map's
/// tab picked by Tab or an arrow shows that map's quests at once (as tabs do), so ↑ ↓ walk the open maps (the keys pass over
/// the maps not open yet) and → goes to their quests. Enter on the tab of the map shown goes to its first quest, as →
/// does (the map is already open: pressing its tab again would show nothing new).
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
        if (questManager == null) return;
        foreach (var tab in questManager.mapButtons)
            if (tab != null)
            {
                var pressed = tab;
                tab.OnClick.AddListener(() => ToQuests(focus, pressed));
            }
    }

    /// <summary>A tab pressed by a key while it is picked: the pick goes on to the first quest of the map it shows.</summary>
    private void ToQuests(KeyFocus focus, Button tab)
    {
        if (!World.Input.LastPressByKey || focus.Focused != tab) return;
        var rows = focus.Controls().Where(b => b.GameObject.GetComponentInParent<ScrollList>() != null).ToList();
        if (rows.Count > 0) focus.Pick(rows[0]);
    }

    private void Picked(Button b)
    {
        var qm = questManager;
        if (qm == null || !b.IsInteractable) return;
        int map = Array.IndexOf(qm.mapButtons, b);
        if (map >= 0 && map != qm.CurrentMap) qm.QuestView(map);
    }
}
