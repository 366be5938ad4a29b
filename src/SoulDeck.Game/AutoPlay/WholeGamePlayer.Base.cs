/*
 * Drives the base screen by itself through the game's own buttons, as a chain of iterators.
 * BasePlan is the loop: it waits until the screen is at rest, then reports or starts the quest in
 * hand, or, with none in hand, does the deck and shop chores and takes the quest chosen by
 * NextQuest. The helper iterators do nothing by themselves; BasePlan passes their steps on one by
 * one, so the game can react between presses. The plan shares LostOnMap and Record with the rest
 * of the class, and re-reads the game state on each pass instead of remembering it.
 */
using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Base;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.AutoPlay;

// The base: report what is achieved, look after the deck and the shops, then take the next quest and go.
public sealed partial class WholeGamePlayer
{
    /// <summary>The story quests in the order the story offers them (the last one is received by its talk).</summary>
    private static readonly int[] StoryQuests = { 0, 5, 10, 15, 20, 25, 27, 29, 31, 33 };

    /// <summary>
    /// The stock ShopChores buys up to for an item on sale: with 1 owned it presses at most twice,
    /// with 3 or more not at all.
    /// </summary>
    private const int ItemsToKeep = 3;

    /// <summary>
    /// Looked up anew at each read and null while the world has no such object, so callers must
    /// test it.
    /// </summary>
    private BaseManager? BaseControl => world.Find(BaseManager.ObjectName)?.GetComponent<BaseManager>();

    /// <summary>
    /// Yields true after an input that should change the screen and false when there is only
    /// waiting to do. It never finishes by itself; the caller has to drop it.
    /// </summary>
    private IEnumerator<bool> BasePlan()
    {
        bool choresDone = false;
        while (true)
        {
            var bm = BaseControl;
            var game = GameData.instanceGD;
            // an Esc of the plan that found nothing open to close asked whether to end the game: not now
            if (Ui.QuestionWindow.Shown(world) is { noButton: { } back })
            {
                Press(back.GameObject, "question: 戻る");
                yield return true;
                continue;
            }
            // Nothing is pressed until the menu is showing and Idle agrees; the checks start over
            // on the next pass, since the base may have been replaced meanwhile.
            if (bm == null || game == null || bm.menuView is not { ActiveInHierarchy: true } || !Idle())
            {
                yield return false;
                continue;
            }
            var quest = game.nowQuest;
            if (quest != null)
            {
                // This may end without having opened anything, so the view and its buttons are
                // tested again below.
                foreach (bool step in OpenReceivedQuest(bm)) yield return step;
                var view = bm.receiveQuestView?.GetComponent<ReceiveQuestView>();
                if (view == null) { yield return false; continue; }
                if (view.reportButton is { } report && IsPressable(report.GameObject))
                {
                    Record.Reported(quest, game);
                    // Reporting a quest other than a "Main" one clears the lost map, which sends
                    // NextQuest back to the story quests.
                    if (quest.questType != "Main") LostOnMap = null;
                    Press(report.GameObject, $"report {quest.questID} {quest.questName}");
                    yield return true;
                    // The chores run once more before the next quest is taken.
                    choresDone = false;
                    continue;
                }
                var go = bm.receiveQuestView!.Find("Window/Body/GoButton");
                if (go == null || !IsPressable(go)) { yield return false; continue; }
                Press(go, $"go: quest {quest.questID} {quest.questName}");
                yield return true;
                while (true) yield return false; // the scene is changing
            }
            if (!choresDone)
            {
                foreach (bool step in Chores(bm, game)) yield return step;
                choresDone = true;
                continue;
            }
            int next = NextQuest(game);
            // With no quest left to take, the plan stays here waiting, pass after pass.
            if (next < 0) { yield return false; continue; }
            foreach (bool step in TakeQuest(bm, next)) yield return step;
            yield return false;
        }
    }

    /// <summary>True while nothing moves on the base: no fade, no talk, no notice.</summary>
    private bool Idle()
    {
        var bm = BaseControl;
        // A cover whose alpha is 0.01 or less counts as gone, so a faded-out panel that is still
        // active does not hold up the plan.
        if (bm?.panel is { } cover && cover.GameObject.ActiveInHierarchy && cover.Color.A > 0.01f) return false;
        return world.Canvas.GetComponentsInChildren<BaseDialog>().Count == 0;
    }

    /// <summary>The next story quest; after a lost story quest, a side quest of a map already passed first.</summary>
    private int NextQuest(GameData game)
    {
        var quests = QuestDatabase.instanceQDB?.quest;
        if (quests == null) return -1;
        if (LostOnMap is int lost)
        {
            // Takes the highest map that is both below clearMap and not above the lost one, then
            // the smallest maxAchieveNum. Lost on map 3 with clearMap 3, it tries map 2 first,
            // then 1, then 0. If nothing fits, the story order below applies.
            var side = quests
                .Where(q => q.questType == "Subjugation" && q.questMapID < game.clearMap && q.questMapID <= lost)
                .OrderByDescending(q => q.questMapID).ThenBy(q => q.maxAchieveNum)
                .FirstOrDefault();
            if (side != null) return side.questID;
        }
        // The ids serve as positions in the quest list, as they do in TakeQuest, so a quest's
        // questID must equal its index there.
        foreach (int id in StoryQuests)
            if (id < quests.Count && !game.storyFlag.Contains(quests[id].questName)) return id;
        return -1;
    }

    private IEnumerable<bool> OpenReceivedQuest(BaseManager bm)
    {
        if (bm.receiveQuestView is { ActiveInHierarchy: true }) yield break;
        if (bm.questConfirmButton == null || !IsPressable(bm.questConfirmButton.GameObject)) yield break;
        Press(bm.questConfirmButton.GameObject, "menu: the quest taken");
        yield return true;
    }

    /// <summary>
    /// Needs a questID from NextQuest, which proves that the database is loaded. If a button cannot
    /// be pressed it ends early, and BasePlan tries again on a later pass.
    /// </summary>
    private IEnumerable<bool> TakeQuest(BaseManager bm, int questID)
    {
        var board = bm.questManager;
        var quest = QuestDatabase.instanceQDB!.quest[questID];
        if (board == null || bm.questButton == null || !IsPressable(bm.questButton.GameObject)) yield break;
        Press(bm.questButton.GameObject, "menu: quest board");
        yield return true;
        int map = quest.questMapID;
        // Without a pressable tab for this map, the search goes on in the list already showing.
        if (map < board.mapButtons.Length && board.mapButtons[map] is { } tab && IsPressable(tab.GameObject))
        {
            Press(tab.GameObject, $"board: map {map}");
            yield return true;
        }
        var node = board.questListView?.GetComponentsInChildren<QuestNode>().FirstOrDefault(n => n.quest?.questID == questID);
        if (node == null)
        {
            Note($"board: quest {questID} is not offered");
            host.Key(Key.Escape);
            yield return false;
            yield break;
        }
        Press(node.GameObject, $"board: quest {questID} {quest.questName}");
        yield return true;
        var detail = board.questDetailView?.GetComponent<QuestDetailView>();
        if (detail?.button == null || !IsPressable(detail.button.GameObject)) yield break;
        Press(detail.button.GameObject, $"detail: take quest {questID}");
        yield return true;
    }

    /// <summary>Between quests: new cards into the deck, rank-ups the souls and books pay for, a few items.</summary>
    private IEnumerable<bool> Chores(BaseManager bm, GameData game)
    {
        foreach (bool step in DeckChores(bm)) yield return step;
        foreach (bool step in ShopChores(bm, game)) yield return step;
    }

    private IEnumerable<bool> DeckChores(BaseManager bm)
    {
        if (bm.deckButton == null || !IsPressable(bm.deckButton.GameObject)) yield break;
        Press(bm.deckButton.GameObject, "menu: deck editor");
        yield return true;
        var deck = bm.deckView?.GetComponent<DeckView>();
        if (deck == null) yield break;
        // every attack card the party owns goes into the deck, then each is ranked up as far as it pays
        for (int guard = 0; guard < 100; guard++)
        {
            // Searched afresh each time, because putting a card in changes the list. If a card
            // stays listed the same node is found again, and the limit of 100 ends the loop.
            var node = deck.cardListContent?.GetComponentsInChildren<DeckCardNode>()
                .FirstOrDefault(n => n.cardData is AttackSkillCard);
            if (node == null) break;
            foreach (bool step in OpenAndPress(node, deck, d => d.GetComponent<DeckEquipControl>()?.button, "deck: put in")) yield return step;
        }
        // Copied to a list first, so that presses which rebuild the view cannot disturb the loop;
        // nodes no longer active are skipped.
        foreach (var node in deck.deckListContent?.GetComponentsInChildren<DeckCardNode>().Where(n => n.cardData is AttackSkillCard).ToList()
                 ?? new List<DeckCardNode>())
        {
            if (!node.GameObject.ActiveInHierarchy) continue;
            Press(node.GameObject, $"deck: look at {node.cardData!.name}");
            yield return true;
            var detail = deck.attackSkillDetailWindow?.GetComponent<AttackSkillDetailView>();
            for (int i = 0; i < 20 && detail != null; i++)
            {
                // The plain rank-up comes before the book, which is used only when the first
                // button cannot be pressed. At most 20 presses go to one card.
                var up = detail.rankUpButton is { } r && IsPressable(r.GameObject) ? r
                    : detail.bookButton is { } b && IsPressable(b.GameObject) ? b : null;
                if (up == null) break;
                Press(up.GameObject, "detail: rank up");
                yield return true;
            }
            host.Key(Key.Escape);
            Note("detail: close");
            yield return true;
        }
        host.Key(Key.Escape);
        Note("deck editor: close");
        yield return true;
    }

    private IEnumerable<bool> OpenAndPress(DeckCardNode node, DeckView deck, Func<GameObject, Button?> control, string what)
    {
        Press(node.GameObject, $"deck: look at {node.cardData!.name}");
        yield return true;
        var window = deck.attackSkillDetailWindow;
        var button = window == null ? null : control(window);
        if (button != null && IsPressable(button.GameObject))
        {
            Press(button.GameObject, what);
            yield return true;
        }
        // Sent whether or not the button was pressed. Should it find nothing open, BasePlan
        // answers the question that appears.
        host.Key(Key.Escape);
        Note("detail: close");
        yield return true;
    }

    private IEnumerable<bool> ShopChores(BaseManager bm, GameData game)
    {
        if (bm.itemShopButton == null || !IsPressable(bm.itemShopButton.GameObject)) yield break;
        Press(bm.itemShopButton.GameObject, "menu: item shop");
        yield return true;
        var shop = bm.itemShopView?.GetComponent<CardShop>();
        foreach (var row in shop?.content?.GetComponentsInChildren<ShopNode>().ToList() ?? new List<ShopNode>())
        {
            int owned = game.items.Count(c => c.id == row.id);
            for (int n = owned; n < ItemsToKeep; n++)
            {
                // Buys only while the euros cover twice the price, so one more price is left over.
                // At a price of 300, 700 euros allow one purchase; the 400 left are below 600 and
                // end the loop.
                if (row.button == null || !IsPressable(row.button.GameObject) || game.euro < row.price * 2) break;
                Record.ItemsBought++;
                Press(row.button.GameObject, $"shop: buy item {row.id}");
                yield return true;
            }
        }
        host.Key(Key.Escape);
        Note("item shop: close");
        yield return true;
    }
}
