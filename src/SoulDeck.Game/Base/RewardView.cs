using SoulDeck.Engine.Objects;
using SoulDeck.Engine.UI;
using SoulDeck.Game.Ads;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Base;

/// <summary>
/// The base's offer of a skill book for watching a rewarded video. When no video can be offered at all
/// (advertisements turned off in the settings, or no ad network) it says so and its watch control is refused.
/// </summary>
public sealed class RewardView : Behaviour
{
    public const string OfferText = "動画を最後まで見ると、スキルブックを1冊もらえます。\nスキルブックはカードのランクを1つ上げます。";
    public const string UnavailableText = "いまは動画を見られません。";

    public AdmobScript? admob;
    public Text? offerText;
    public Button? watchButton;

    protected override void OnEnable()
    {
        admob ??= World.FindWithTag(AdmobScript.ObjectTag)?.GetComponent<AdmobScript>();
        string? why = admob == null ? AdmobScript.NoNetworkReason : admob.RewardUnavailableReason;
        if (offerText != null) offerText.Value = why == null ? OfferText : UnavailableText + "\n" + why;
        if (watchButton != null) UiKit.SetEnabled(watchButton, why == null, why);
    }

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
