using SoulDeck.Game.Core;

namespace SoulDeck.Game.Base;

/// <summary>The window that holds the card pages and opens their detail windows (the status menu).</summary>
public interface ISkillDetailHost
{
    void ShowDetailWindow(AttackSkillCard _card);

    void ShowSupportSkillWindow(SupportSkillCard _card);

    void ShowItemSkillWindow(ItemSkillCard _card);
}
