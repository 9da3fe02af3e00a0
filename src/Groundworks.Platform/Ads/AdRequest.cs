/*
 * Gathers test device ids through a builder; each Build copies them into a new request, so ids
 * added to the builder afterwards don't reach requests already built.
 */
namespace Groundworks.Platform.Ads;

/// <summary>A request for an advertisement; test devices get test advertisements.</summary>
public sealed class AdRequest
{
    AdRequest(IReadOnlyList<string> testDevices) => TestDevices = testDevices;

    public IReadOnlyList<string> TestDevices { get; }

    public sealed class Builder
    {
        readonly List<string> testDevices = [];

        public Builder AddTestDevice(string deviceId)
        {
            testDevices.Add(deviceId);
            return this;
        }

        public AdRequest Build() => new([.. testDevices]);
    }
}
