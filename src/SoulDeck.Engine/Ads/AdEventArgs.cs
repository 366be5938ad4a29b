namespace SoulDeck.Engine.Ads;

/// <summary>Why an advertisement could not be loaded, in the network's own words (never shown to the player).</summary>
public sealed class AdFailedToLoadEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}

/// <summary>What a rewarded video says the viewer has earned: the reward's kind and amount as set up with the network.</summary>
public sealed class AdReward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;
    public double Amount { get; } = amount;
}
