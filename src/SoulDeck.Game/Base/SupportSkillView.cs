/*
 * Builds one row per owned support card from a template, at Start and again whenever
 * SupportSkillLoad is called, as the detail window does after a raise.
 */
using SoulDeck.Engine.Objects;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Base;

/// <summary>The status menu's page of the support cards.</summary>
public sealed class SupportSkillView : Behaviour
{
    public GameObject? content;
    public GameObject? supportSkillObj;
    public GameObject? emptyNotice;

    protected override void Start() => SupportSkillLoad();

    public void SupportSkillLoad()
    {
        var game = GameData.instanceGD;
        if (game == null || content == null || supportSkillObj == null) return;
        var template = supportSkillObj;
        var container = content;
        // Fills from a copy of the list, so later changes to the owned cards do not disturb it.
        // The card is assigned before SkillLoad, which needs it.
        ListFiller.Of(content).Fill(game.supportSkills.ToList(), (card, _) =>
        {
            var row = World.Instantiate(template, container);
            row.SetActive(true);
            var node = row.GetComponent<SupportSkillNode>()!;
            node.supportSkill = card;
            node.SkillLoad();
        });
        emptyNotice?.SetActive(game.supportSkills.Count == 0);
    }
}
