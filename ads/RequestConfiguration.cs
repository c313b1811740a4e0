namespace Brasswick.Ads;

/// <summary>Settings the primary network applies to every request: the test devices.</summary>
public sealed class RequestConfiguration(IEnumerable<string> testDeviceIds)
{
    public IReadOnlyList<string> TestDeviceIds { get; } = [.. testDeviceIds];
}
