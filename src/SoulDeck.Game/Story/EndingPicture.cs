using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Story;

/// <summary>
/// The ending's pictures of the journey, one memory per map: picture 0 shows first, each call of
/// <see cref="shouCountPlus"/> (made by the sequence's animation) shows the next, and the eleventh
/// hands over to the final fade and removes the pictures.
/// </summary>
public sealed class EndingPicture : Behaviour
{
    public const int Last = 10;

    public Image? picture;
    public string[] pictures = Enumerable.Range(0, Last + 1).Select(i => $"UI/Ending{i}").ToArray();
    public int showCount;

    protected override void Awake()
    {
        if (picture != null && pictures.Length > 0) picture.Picture = pictures[0];
    }

    public void shouCountPlus()
    {
        int before = showCount;
        showCount++;
        if (before != Last)
        {
            if (picture != null && showCount < pictures.Length) picture.Picture = pictures[showCount];
            return;
        }
        World.FindWithTag(EndingManager.Tag)?.GetComponent<EndingManager>()?.ShowWorldMap();
        World.Destroy(GameObject);
    }
}
