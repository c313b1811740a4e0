namespace Brasswick.Ads;

/// <summary>A load or show that failed, and why.</summary>
public sealed class AdFailedEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}
