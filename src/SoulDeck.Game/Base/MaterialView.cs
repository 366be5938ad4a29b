/*
 * Rebuilds the materials page from two lists that share the material number as index: the counts
 * in the game state and the names in the material database. MaterialLoad runs on Start and may be
 * called again to pick up new counts.
 */
using System.Globalization;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Base;

/// <summary>The materials page: one row per material the party holds, in material order, with its count.</summary>
public sealed class MaterialView : Behaviour
{
    public GameData? gameData;
    public MaterialDatabase? materialDatabase;
    public GameObject? content;
    public GameObject? materialObj;

    /// <summary>Shown instead of the rows when the party holds no material.</summary>
    public GameObject? emptyNotice;

    protected override void Start() => MaterialLoad();

    public void MaterialLoad()
    {
        // Both sources are looked up only while null, so later calls keep the instances found
        // first.
        gameData ??= GameData.instanceGD;
        materialDatabase ??= MaterialDatabase.instanceMLDB;
        if (content == null || materialObj == null) return;
        foreach (var child in content.Children.ToList()) World.Destroy(child);
        int rows = 0;
        // Without game data the list is empty, so no row is made and the empty notice shows.
        var counts = gameData?.materialsCount ?? new List<int>();
        var names = materialDatabase?.materials ?? new List<string>();
        for (int i = 0; i < counts.Count; i++)
        {
            // Counts of 2, 0 and 5 give rows for materials 0 and 2 only.
            if (counts[i] <= 0) continue;
            var row = World.Instantiate(materialObj, content);
            row.SetActive(true);
            var name = row.Find("MaterialName")?.GetComponent<Text>();
            // A held material numbered past the end of the names still gets its row, under a
            // placeholder name.
            if (name != null) name.Value = i < names.Count ? names[i] : "？？？";
            var count = row.Find("MaterialCount")?.GetComponent<Text>();
            if (count != null) count.Value = "× " + counts[i].ToString(CultureInfo.InvariantCulture);
            rows++;
        }
        emptyNotice?.SetActive(rows == 0);
    }
}
