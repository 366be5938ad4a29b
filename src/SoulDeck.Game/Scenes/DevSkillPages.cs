using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Audio;
using SoulDeck.Game.Base;
using SoulDeck.Game.Core;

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
        var root = BaseLook.Window(canvas, "SkillPages", "カード一覧", new Vec2(640, 338), new Vec2(1200, 600), out var panel);
        var host = root.AddComponent<DevSkillPages>();
        var window = root.AddComponent<BaseWindow>();
        window.close = () => root.SetActive(false);
        BaseLook.Close(panel, window.Close);
        string[] titles = { "攻撃", "サポート", "アイテム" };
        var pages = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            BaseLook.Label(panel, "Title" + i, titles[i], 22, Ui.TopLeft, new Vec2(30 + 390 * i + 185, -60), new Vec2(370, 30), BaseLook.Gold);
            pages[i] = Ui.Node(panel, "Page" + i, Ui.BottomLeft, new Vec2(30 + 390 * i, 30), new Vec2(370, 470), Vec2.Zero);
        }
        host.attackPage = SkillListScreen.BuildAttackPage(pages[0]);
        host.supportPage = SkillListScreen.BuildSupportPage(pages[1]);
        host.itemPage = SkillListScreen.BuildItemPage(pages[2]);
        host.detailWindow = SkillDetailScreen.BuildAttack(root, host.attackPage, null);
        host.supportDetailWindow = SkillDetailScreen.BuildSupport(root, host.supportPage, null);
        host.itemSkillDetailWindow = SkillDetailScreen.BuildItem(root, host.itemPage, null);
        root.SetActive(false);
        return host;
    }

    public void ShowDetailWindow(AttackSkillCard _card)
    {
        SoundManager.instanceSM?.Select();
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
        w.SetActive(false);
        w.SetActive(true);
    }
}
