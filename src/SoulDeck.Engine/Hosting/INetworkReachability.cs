namespace SoulDeck.Engine.Hosting;

/// <summary>Whether the machine can reach a network at all.</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}
