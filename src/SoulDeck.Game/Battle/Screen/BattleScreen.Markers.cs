using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Battle.Screen;

// Markers and effects over the battle: the target ring and word, the item's sparkle, the hover tip.
public static partial class BattleScreen
{
    private static GameObject BuildLockOn(GameObject root)
    {
        var o = UiKit.Node(root, "LockOn", UiKit.Center, Vec2.Zero, new Vec2(140, 140));
        UiKit.AddImage(o, "UI/LockOn", Palette.MarkTint, false).PreserveAspect = true;
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// The target word, which stands under the aimed monster's HP gauge (its top 4 under the gauge's foot,
    /// above the hand): never on a monster's face, and clear of the damage numbers rising over it.
    /// </summary>
    private static GameObject BuildLockTag(GameObject root)
    {
        var o = UiKit.Node(root, "LockTag", UiKit.Bottom, new Vec2(0, -4), new Vec2(150, 30), new Vec2(0.5f, 1));
        var tag = UiKit.Label(o, "Tag", "▲ ねらい", 22, UiKit.Center, Vec2.Zero, new Vec2(150, 30), Palette.Target).GetComponent<Text>()!;
        tag.Bold = true;
        tag.OutlineColor = Color.White;
        tag.OutlineWidth = 3;
        o.SetActive(false);
        return o;
    }

    private static GameObject BuildItemEffect(GameObject root)
    {
        var o = UiKit.Node(root, "ItemEffect", UiKit.Center, new Vec2(0, 40), new Vec2(200, 50));
        Art(o, "Sparkle", "UI/HealEffect", UiKit.Center, new Vec2(0, -10), new Vec2(170, 170), Palette.SparkleTint);
        var label = UiKit.Label(o, "Text", "回復！", 34, UiKit.Center, Vec2.Zero, new Vec2(200, 50), Palette.Heal).GetComponent<Text>()!;
        label.Bold = true;
        label.OutlineColor = BrownInk;
        label.OutlineWidth = 3;
        o.AddComponent<BattleFloatEffect>().life = 1f;
        o.SetActive(false);
        return o;
    }

    private static void BuildTip(GameObject root) => UiKit.TipLayer(root);
}
