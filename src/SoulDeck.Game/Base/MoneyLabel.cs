using System.Globalization;
using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Base;

/// <summary>The balance (and skill books) shown inside a window, read from the game state every frame.</summary>
public sealed class MoneyLabel : Behaviour
{
    public Text? text;
    public bool withBooks;

    protected override void Update()
    {
        var game = GameData.instanceGD;
        if (game == null || text == null) return;
        var value = "所持金 " + game.euro.ToString(CultureInfo.InvariantCulture) + " ユロ";
        if (withBooks) value += "　スキルブック x" + game.bookNum.ToString(CultureInfo.InvariantCulture);
        if (text.Value != value) text.Value = value;
    }
}
