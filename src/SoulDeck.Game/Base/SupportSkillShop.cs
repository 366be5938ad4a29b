/*
 * Supplies CardShop with what is specific to support cards: price, picture folder and access to
 * the owned list. Cards and RemoveCardAt use the same list, so an index from one fits the other.
 */
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Base;

/// <summary>The support-skill shop: buys support cards at 500 each and takes them back at rank × 100.</summary>
public sealed class SupportSkillShop : CardShop
{
    public const int Price = 500;

    public override int Charge => Price;

    public override string PictureFolder => "Support";

    protected override IReadOnlyList<CardBaseData> Cards => gameData!.supportSkills;

    protected override void RemoveCardAt(int index) => gameData!.supportSkills.RemoveAt(index);

    /// <summary>
    /// A bought card starts at rank 1.
    /// </summary>
    protected override void AddNewCard(int id) => gameData!.supportSkills.Add(new SupportSkillCard(id, 1));

    protected override void SortCards() => gameData!.CardSort(gameData.supportSkills);

    protected override bool SortAfterSell => false;

    protected override bool GreySellRow => false;
}
