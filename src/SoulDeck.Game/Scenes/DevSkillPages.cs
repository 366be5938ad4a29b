/*
 * Lays the attack, support and item card pages side by side in one window and hangs a detail
 * window for each kind on the same root. Build makes the pages first, because each detail window
 * is built from its page, and returns the host once all six references are set. After that each
 * Show method plays the select sound, reopens the detail window of its kind and then hands it the
 * card.
 */
using SoulDeck.Game.Base.Screen;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Audio;
using SoulDeck.Game.Base;
using SoulDeck.Game.Core;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Scenes;

/// <summary>
/// The development base's stand-in for the status menu's card part: the three card pages side by side with
/// the plain detail windows, so the rank controls of the status menu can be tried and tested here.
/// </summary>
public sealed class DevSkillPages : Behaviour, ISkillDetailHost
{
    public AttackSkillView? attackPage;
    public SupportSkillView? supportPage;
    public ItemSkillView? itemPage;
    public AttackSkillDetailView? detailWindow;
    public SupportSkillDetailView? supportDetailWindow;
    public ItemSkillDetailView? itemSkillDetailWindow;

    public static DevSkillPages Build(GameObject canvas)
    {
        // Declared before it is assigned because the close callback captures it; the callback
        // reads it only when it runs, and by then it holds the window.
        UiWindow? w = null;
        w = UiKit.Window(canvas, "SkillPages", "カード一覧", new Vec2(1240, 620), () => w!.Hide(), WindowLook.Parchment, new Vec2(0, -30));
        var root = w.Root;
        var host = root.AddComponent<DevSkillPages>();
        root.AddComponent<BaseWindow>().close = w.Hide;
        var panel = w.Body;
        string[] titles = { "攻撃", "サポート", "アイテム" };
        var pages = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            // The columns start 388 apart with captions 370 wide, so they begin at 0, 388 and 776
            // with a gap of 18 between captions.
            var t = UiKit.Caption(panel, "Title" + i, titles[i], 22, UiKit.TopLeft, new Vec2(388 * i, 0), new Vec2(370, 30), Palette.Heading, outline: false);
            // With the pivot at the top left, the offset places the caption's left edge, which
            // lines it up with the page below, whose pivot is also on the left.
            t.Rect.Pivot = new Vec2(0, 1);
            pages[i] = UiKit.Node(panel, "Page" + i, UiKit.BottomLeft, new Vec2(388 * i, 0), new Vec2(CardNodeScreen.ListWidth(3), 480), Vec2.Zero);
        }
        host.attackPage = SkillListScreen.BuildAttackPage(pages[0], w.BodyInk);
        host.supportPage = SkillListScreen.BuildSupportPage(pages[1], w.BodyInk);
        host.itemPage = SkillListScreen.BuildItemPage(pages[2], w.BodyInk);
        host.detailWindow = SkillDetailScreen.BuildAttack(root, host.attackPage, null);
        host.supportDetailWindow = SkillDetailScreen.BuildSupport(root, host.supportPage, null);
        host.itemSkillDetailWindow = SkillDetailScreen.BuildItem(root, host.itemPage, null);
        return host;
    }

    public void ShowDetailWindow(AttackSkillCard _card)
    {
        SoundManager.instanceSM?.Select();
        // Reopening comes before loading, so the card's data is written after anything the window
        // does on being switched on. A missing window skips both steps, and only the sound plays.
        Reopen(detailWindow?.GameObject);
        detailWindow?.SkillDataLoad(_card);
    }

    public void ShowSupportSkillWindow(SupportSkillCard _card)
    {
        SoundManager.instanceSM?.Select();
        Reopen(supportDetailWindow?.GameObject);
        supportDetailWindow?.SkillDataLoad(_card);
    }

    public void ShowItemSkillWindow(ItemSkillCard _card)
    {
        SoundManager.instanceSM?.Select();
        Reopen(itemSkillDetailWindow?.GameObject);
        itemSkillDetailWindow?.SkillDataLoad(_card);
    }

    private static void Reopen(GameObject? w)
    {
        if (w == null) return;
        // Switching on a window that is already active would change nothing, so it is switched off
        // first and a second card makes it appear anew.
        w.SetActive(false);
        w.SetActive(true);
    }
}
