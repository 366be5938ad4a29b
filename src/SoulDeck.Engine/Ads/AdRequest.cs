namespace SoulDeck.Engine.Ads;

/// <summary>
/// What the game asks of an ad network for one load: the test devices it is played on (the network then
/// serves test advertisements there). Built with <see cref="Builder"/>; never changed once built.
/// </summary>
public sealed class AdRequest
{
    /// <summary>The marker that stands for every simulator and emulator of the network's own tools.</summary>
    public const string TestDeviceSimulator = "SIMULATOR";

    private AdRequest(IReadOnlyList<string> testDevices) => TestDevices = testDevices;

    public IReadOnlyList<string> TestDevices { get; }

    public bool IsTestDevice(string device) => TestDevices.Contains(device);

    /// <summary>Gathers the parts of a request, then <see cref="Build"/> makes it.</summary>
    public sealed class Builder
    {
        private readonly List<string> testDevices = new();

        public Builder AddTestDevice(string device)
        {
            if (!string.IsNullOrEmpty(device) && !testDevices.Contains(device)) testDevices.Add(device);
            return this;
        }

        public AdRequest Build() => new(testDevices.ToArray());
    }
}
