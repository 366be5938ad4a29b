/*
 * Lists the held item cards as rows cloned from a template, on Start and whenever ItemSkillLoad is
 * called, with ListFiller clearing the old rows and spreading the new ones over frames.
 */
using SoulDeck.Engine.Objects;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Base;

/// <summary>The status menu's page of the item cards (empty entries are skipped).</summary>
public sealed class ItemSkillView : Behaviour
{
    public GameObject? content;
    public GameObject? itemSkillObj;
    public GameObject? emptyNotice;

    protected override void Start() => ItemSkillLoad();

    public void ItemSkillLoad()
    {
        var game = GameData.instanceGD;
        if (game == null || content == null || itemSkillObj == null) return;
        var template = itemSkillObj;
        var container = content;
        var shown = game.items.Where(c => c != null).ToList();
        ListFiller.Of(content).Fill(shown, (card, _) =>
        {
            var row = World.Instantiate(template, container);
            row.SetActive(true);
            var node = row.GetComponent<ItemSkillNode>()!;
            // The card must be set before SkillLoad, which returns without dressing the row when
            // there is none.
            node.itemSkill = card;
            node.SkillLoad();
        });
        // Counts cards, not rows: with 50 cards and the filler's defaults, only 30 rows exist at
        // this point.
        emptyNotice?.SetActive(shown.Count == 0);
    }
}
