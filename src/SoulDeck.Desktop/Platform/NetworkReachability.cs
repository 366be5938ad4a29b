using System.Net.NetworkInformation;
using SoulDeck.Engine.Hosting;

namespace SoulDeck.Desktop.Platform;

/// <summary>Tells the advertising whether any network interface is up; it asks before each request.</summary>
public sealed class NetworkReachability : INetworkReachability
{
    public bool IsReachable
    {
        get
        {
            try
            {
                return NetworkInterface.GetIsNetworkAvailable();
            }
            catch (NetworkInformationException)
            {
                return false;
            }
        }
    }
}
