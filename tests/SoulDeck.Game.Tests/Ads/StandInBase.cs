using SoulDeck.Engine.Objects;
using SoulDeck.Game.Ads;

namespace SoulDeck.Game.Tests.Ads;

/// <summary>A stand-in for the base controller, tagged "BaseManager": it counts the books given and keeps the messages.</summary>
internal sealed class StandInBase : Behaviour, IAdRewardReceiver
{
    public int Books;
    public List<string> Dialogs = new();

    protected override void Awake() => GameObject.Tag = AdmobScript.BaseManagerTag;

    public void BookPlus() => Books++;

    public void ShowSystemDialog(string text) => Dialogs.Add(text);
}
