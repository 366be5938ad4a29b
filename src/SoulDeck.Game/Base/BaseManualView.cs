using SoulDeck.Engine.Input;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Base;

/// <summary>The base's manual: a few pages (the hub, attacking, the guts duel) turned with its arrows or the arrow keys.</summary>
public sealed class BaseManualView : Behaviour, IBaseWindowKeys
{
    public GameObject?[] pages = Array.Empty<GameObject?>();
    public string[] headings = Array.Empty<string>();
    public Text? heading;
    public Text? pageText;
    public Button? nextButton;
    public Button? prevButton;
    public int pageNum;

    protected override void OnEnable() => ShowPage(pageNum);

    public void ShowPage(int num)
    {
        pageNum = Math.Clamp(num, 0, Math.Max(0, pages.Length - 1));
        for (int i = 0; i < pages.Length; i++) pages[i]?.SetActive(i == pageNum);
        if (heading != null && pageNum < headings.Length) heading.Value = headings[pageNum];
        if (pageText != null) pageText.Value = $"{pageNum + 1} / {pages.Length}";
        // an arrow that leads nowhere goes (its tip with it) rather than standing there refused
        if (prevButton != null) prevButton.GameObject.SetActive(pageNum > 0);
        if (nextButton != null) nextButton.GameObject.SetActive(pageNum < pages.Length - 1);
    }

    public void NextPage() => ShowPage(pageNum + 1);

    public void PrevPage() => ShowPage(pageNum - 1);

    public bool OnWindowKey(Key key)
    {
        switch (key)
        {
            case Key.Right:
                NextPage();
                return true;
            case Key.Left:
                PrevPage();
                return true;
            default:
                return false;
        }
    }
}
