using SoulDeck.Engine.Objects;
using SoulDeck.Engine.Routines;
using SoulDeck.Game.Ads;
using SoulDeck.Game.Core;

namespace SoulDeck.Game.Scenes;

/// <summary>Waits until the advertisement of the development entry has loaded, then shows it once.</summary>
public sealed class DevAdsStarter : Behaviour
{
    public string show = "interstitial";

    protected override void Start() => StartRoutine(Show());

    private System.Collections.IEnumerator Show()
    {
        yield return null; // the game state has loaded itself in its own first step
        var souls = GameData.instanceGD?.monsterSouls;
        if (souls != null)
            foreach (var id in new[] { 0, 3, 7 })
                if (id < souls.Count) souls[id] = Math.Max(souls[id], 2);
        var admob = AdmobScript.instanceAdd;
        if (admob == null || !admob.RewardAvailable)
        {
            World.Notify("広告が使えない設定です");
            yield break;
        }
        bool video = show == "video";
        yield return new WaitUntil(() => video ? admob.rewardBasedVideo?.IsLoaded() == true : admob.interstitial?.IsLoaded() == true);
        if (video) admob.ShowReward();
        else admob.interstitialShow();
    }
}
