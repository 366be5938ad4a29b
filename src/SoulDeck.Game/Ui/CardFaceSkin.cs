using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Ui;

/// <summary>
/// Dresses a card face in the drawn frame of its kind (fire, water, wood, support, item): the frame already
/// carries the kind's colour, so the flat colour boxes stay out of sight behind it.
/// </summary>
public sealed class CardFaceSkin : Component
{
    /// <summary>The kind the face is dressed for now.</summary>
    public string? dressedFor;

    public void Dress(string? element)
    {
        if (element == null || element == dressedFor) return;
        dressedFor = element;
        var frame = GameObject.GetComponent<Image>();
        if (frame != null) frame.Picture = CardFace.FramePicture(element);
        Hide(GameObject.Find("Element")?.GetComponent<Image>());
        Hide(GameObject.Find("Rank/RankElement")?.GetComponent<Image>());
    }

    private static void Hide(Image? box)
    {
        if (box != null) box.Color = box.Color.WithAlpha(0);
    }
}
