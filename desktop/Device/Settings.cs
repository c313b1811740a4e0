namespace Brasswick.Desktop.Device;

/// <summary>The player's settings, as kept in settings.json. A change is a new value: <c>settings with { Mute = true }</c>.</summary>
public sealed record Settings
{
    public static Settings Defaults { get; } = new();

    /// <summary>0 to 1.</summary>
    public float MusicVolume { get; init; } = 0.6f;

    /// <summary>0 to 1.</summary>
    public float EffectsVolume { get; init; } = 1f;

    public bool Mute { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Whether a grown-up's check stands before links out of the game.</summary>
    public bool ParentalGate { get; init; } = true;

    /// <summary>The host name of the store that links to more games point at.</summary>
    public string StoreHost { get; init; } = "play.google.com";
}
