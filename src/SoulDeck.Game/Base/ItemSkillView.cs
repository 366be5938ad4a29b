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
        BaseLists.Clear(content);
        int shown = 0;
        foreach (var card in game.items)
        {
            if (card == null) continue;
            var row = World.Instantiate(itemSkillObj, content);
            row.SetActive(true);
            var node = row.GetComponent<ItemSkillNode>()!;
            node.itemSkill = card;
            node.SkillLoad();
            shown++;
        }
        emptyNotice?.SetActive(shown == 0);
    }
}
