namespace Brasswick.Ads;

/// <summary>How a stand-in network behaves; tests change these to script what the game meets.</summary>
public sealed class AdNetworkSettings
{
    private float _loadSeconds = 0.5f;

    /// <summary>Real seconds between a load and its answer.</summary>
    public float LoadSeconds
    {
        get => _loadSeconds;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _loadSeconds = value;
        }
    }

    /// <summary>How every load from now on is answered.</summary>
    public AdResponse Response { get; set; } = AdResponse.Fill;
}
