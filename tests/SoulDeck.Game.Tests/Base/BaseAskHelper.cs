using SoulDeck.Engine.Hosting;
using SoulDeck.Game.Base;

namespace SoulDeck.Game.Tests.Base;

/// <summary>Answers the base's question (a rank step, the sale of a card in the deck) as the player would.</summary>
internal static class BaseAskHelper
{
    public static BaseAsk? Asking(this HeadlessHost host)
    {
        var ask = host.World.Canvas.GetComponentInChildren<BaseAsk>(true);
        return ask != null && ask.GameObject.ActiveInHierarchy ? ask : null;
    }

    /// <summary>Presses the question's yes control; fails when nothing was asked.</summary>
    public static void SayYes(this HeadlessHost host)
    {
        var ask = host.Asking();
        Assert.True(ask != null, "nothing was asked");
        host.Tap(ask!.GameObject.Find("Image/YesButton")!);
    }
}
