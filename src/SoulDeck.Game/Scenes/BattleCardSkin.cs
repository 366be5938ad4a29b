using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Battle;

namespace SoulDeck.Game.Scenes;

/// <summary>
/// Dresses a hand card in the drawn frame of its kind (fire, water, wood, support, item): the frame already
/// carries the kind's colour, so the flat colour boxes the battle tints stay out of sight behind it.
/// </summary>
public sealed class BattleCardSkin : Behaviour
{
    private string? dressedFor;

    public static string FramePicture(string? element) => element switch
    {
        "火" => "UI/CardFire",
        "水" => "UI/CardWater",
        "木" => "UI/CardWood",
        "サポート" => "UI/CardSupport",
        _ => "UI/CardItem",
    };

    protected override void Start() => Dress();

    protected override void Update() => Dress();

    private void Dress()
    {
        var element = GameObject.GetComponent<SkillInfo>()?.card?.element;
        if (element == null || element == dressedFor) return;
        dressedFor = element;
        var frame = GameObject.GetComponent<Image>();
        if (frame != null) frame.Picture = FramePicture(element);
        Hide(GameObject.Find("Element")?.GetComponent<Image>());
        Hide(GameObject.Find("Rank/RankElement")?.GetComponent<Image>());
    }

    private static void Hide(Image? box)
    {
        if (box != null) box.Color = box.Color.WithAlpha(0);
    }
}
