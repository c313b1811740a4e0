namespace Brasswick.Ads;

/// <summary>
/// One ad request of the primary network. Every request of this game is for a child: it is marked
/// child-directed and non-personalised, and the network records that with it.
/// </summary>
public sealed class AdRequest
{
    private readonly List<string> _testDevices = [];

    public IReadOnlyList<string> TestDevices => _testDevices;

    /// <summary>For a child: child-directed and non-personalised.</summary>
    public bool ChildDirected { get; init; } = true;

    /// <summary>Adds a test device; a device listed here gets test ads.</summary>
    public AdRequest AddTestDevice(string deviceId)
    {
        ArgumentNullException.ThrowIfNull(deviceId);
        _testDevices.Add(deviceId);
        return this;
    }
}
