using SoulDeck.Game.Core;

namespace SoulDeck.Game.Base;

/// <summary>The item shop: buys item cards at 100 each and takes them back at rank × 100.</summary>
public sealed class ItemShop : CardShop
{
    public const int Price = 100;

    public override int Charge => Price;

    public override string PictureFolder => "Item";

    protected override IReadOnlyList<CardBaseData> Cards => gameData!.items;

    protected override void RemoveCardAt(int index) => gameData!.items.RemoveAt(index);

    protected override void AddNewCard(int id) => gameData!.items.Add(new ItemSkillCard(id, 1));

    protected override void SortCards() => gameData!.CardSort(gameData.items);

    protected override bool SortAfterSell => true;

    protected override bool GreySellRow => true;
}
