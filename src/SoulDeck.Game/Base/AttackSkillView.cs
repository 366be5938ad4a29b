/*
 * Builds the rows by choosing a card list from the game data and instantiating the template once
 * per card. AttackSkillDetailView calls AttackSkillLoad again after a rank step, so the rows
 * follow the new rank.
 */
using SoulDeck.Engine.Objects;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Base;

/// <summary>The status menu's page of the first member's attack cards, one row per card in list order.</summary>
public sealed class AttackSkillView : Behaviour
{
    public GameObject? content;
    public GameObject? attackSkillObj;

    /// <summary>Shown while the page lists no card.</summary>
    public GameObject? emptyNotice;

    protected override void Start() => AttackSkillLoad();

    public void AttackSkillLoad()
    {
        var game = GameData.instanceGD;
        if (game == null) return;
        // A nonzero ID in the first party slot selects attackSkills2; zero or an empty party
        // selects attackSkills.
        SkillDataLoad(game.partyMemberID.Count > 0 && game.partyMemberID[0] != 0 ? game.attackSkills2 : game.attackSkills);
    }

    public void SkillDataLoad(List<AttackSkillCard> list)
    {
        if (content == null || attackSkillObj == null) return;
        var template = attackSkillObj;
        var container = content;
        // This clears the bonus on the game's own card objects, not on copies.
        foreach (var card in list) card.addRank = 0;
        ListFiller.Of(content).Fill(list.ToList(), (card, _) =>
        {
            var row = World.Instantiate(template, container);
            row.SetActive(true);
            var node = row.GetComponent<AttackSkillNode>()!;
            node.attackSkill = card;
            node.SkillLoad();
        });
        emptyNotice?.SetActive(list.Count == 0);
    }
}
