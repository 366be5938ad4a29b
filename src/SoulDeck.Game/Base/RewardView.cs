using SoulDeck.Engine.Objects;
using SoulDeck.Game.Ads;

namespace SoulDeck.Game.Base;

/// <summary>The base's offer of a skill book for watching a rewarded video.</summary>
public sealed class RewardView : Behaviour
{
    public AdmobScript? admob;

    protected override void Start() => admob ??= World.FindWithTag(AdmobScript.ObjectTag)?.GetComponent<AdmobScript>();

    /// <summary>The watch control: the offer closes and the video is asked for.</summary>
    public void ShowAd()
    {
        GameObject.SetActive(false);
        admob ??= AdmobScript.instanceAdd;
        admob?.ShowReward();
    }

    /// <summary>The decline control.</summary>
    public void CloseView() => GameObject.SetActive(false);
}
