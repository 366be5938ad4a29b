using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;

namespace SoulDeck.Game.Battle;

/// <summary>
/// Tells an outcome that has no number of its own in a rising word over whoever it happened to: a blow
/// seen through, a miss in the dark.
/// </summary>
public static class BattleWord
{
    public const string Path = "Object/BattleWord";

    public static GameObject? Show(GameObject over, string word, string sub = "")
    {
        var world = over.World;
        if (!world.StoredObjects.Has(Path)) return null;
        var o = world.Instantiate(Path, over);
        var t = o.Find("Text")?.GetComponent<Text>();
        if (t != null) t.Value = word;
        var s = o.Find("Sub")?.GetComponent<Text>();
        if (s != null) s.Value = sub;
        return o;
    }
}
