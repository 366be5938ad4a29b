using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Battle;

/// <summary>The two-page battle manual: page 0 explains attacking, page 1 the support duel.</summary>
public sealed class BattleTutorialView : Behaviour
{
    public Text? heading;

    /// <summary>The page area; the page shown is the one of <see cref="tutorialImage"/> that is active.</summary>
    public GameObject? image;

    public GameObject?[] tutorialImage = new GameObject?[2];
    public Text? infoText;
    public int pageNum;
    public Button? nextButton;
    public Button? prevButton;

    private bool shownOnce;

    protected override void OnEnable()
    {
        if (shownOnce) return;
        shownOnce = true;
        pageNum = 0;
        ShowManual(0);
    }

    public void ShowManual(int num)
    {
        if (heading != null) heading.Value = HeadingText(num);
        for (int i = 0; i < tutorialImage.Length; i++) tutorialImage[i]?.SetActive(i == num);
        if (prevButton != null) prevButton.Interactable = pageNum != 0;
        if (nextButton != null) nextButton.Interactable = pageNum <= 0;
    }

    public void NextPage()
    {
        pageNum += 1;
        ShowManual(pageNum);
    }

    public void PrevPage()
    {
        pageNum -= 1;
        ShowManual(pageNum);
    }

    public string HeadingText(int num) => num switch
    {
        0 => "アタックマニュアル",
        1 => "サポートマニュアル",
        _ => "バトルマニュアル",
    };

    /// <summary>Closes the manual; the page last shown is kept for the next opening.</summary>
    public void Close() => GameObject.SetActive(false);
}
