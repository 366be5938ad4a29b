using SoulDeck.Engine.Ads;
using SoulDeck.Engine.Hosting;
using SoulDeck.Engine.Objects;
using SoulDeck.Game.Ui;

namespace SoulDeck.Game.Ads;

/// <summary>
/// The game's own ad network: house advertisements made from the game's art and the player's collection,
/// needing no connection. It serves the ad units whose identifier starts with "house/"; any other unit
/// fails to load, as a real network refuses a unit it does not know. What it shows stands over the whole
/// game on the resident stage, holding the scene under it.
/// </summary>
public sealed class HouseAdNetwork : IAdNetwork
{
    public const string UnitPrefix = "house/";

    private readonly World world;
    private HouseRewardedVideo? video;
    private HouseAdStage? stage;

    public HouseAdNetwork(World world, HouseAdTiming? timing = null)
    {
        this.world = world;
        Timing = timing ?? HouseAdTiming.Standard;
    }

    public HouseAdTiming Timing { get; }

    public IRewardedVideoAd RewardedVideo => video ??= new HouseRewardedVideo(this);

    public IInterstitialAd CreateInterstitial(string unitId) => new HouseInterstitial(this, unitId);

    public static bool Serves(string? unitId) =>
        unitId != null && unitId.StartsWith(UnitPrefix, StringComparison.Ordinal) && unitId.Length > UnitPrefix.Length;

    /// <summary>The resident object that times the loads and shows the advertisements, made when first needed.</summary>
    internal HouseAdStage Stage
    {
        get
        {
            if (stage == null || !GameObject.IsAlive(stage.GameObject))
            {
                var o = UiKit.Fill(world.ResidentRoot, HouseAdStage.ObjectName);
                stage = o.AddComponent<HouseAdStage>();
                stage.network = this;
            }
            return stage;
        }
    }

    internal World World => world;
}
