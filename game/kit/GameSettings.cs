namespace Brasswick.Game.Kit;

/// <summary>
/// What a grown-up has set for this run: the two volumes, mute, full screen, whether links out of the
/// game and the parent corner ask the grown-ups' question first, and the app store's host. The desktop
/// host fills them from the settings file before the first scene loads, follows <see cref="Changed"/>
/// (the sound and the window change at once) and writes the file at <see cref="Settled"/>; a run
/// without a host keeps the defaults.
/// </summary>
public sealed class GameSettings
{
    private float _musicVolume = 0.6f;
    private float _effectsVolume = 1;
    private bool _mute;
    private bool _fullscreen;
    private bool _parentalGate = true;

    internal GameSettings()
    {
    }

    /// <summary>A value changed: the host lets it be heard or seen at once.</summary>
    public event Action? Changed;

    /// <summary>A grown-up has finished a change (a switch pressed, a slider let go): the host writes it down.</summary>
    public event Action? Settled;

    /// <summary>0 to 1.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => Set(ref _musicVolume, Math.Clamp(value, 0, 1));
    }

    /// <summary>0 to 1.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => Set(ref _effectsVolume, Math.Clamp(value, 0, 1));
    }

    public bool Mute
    {
        get => _mute;
        set => Set(ref _mute, value);
    }

    public bool Fullscreen
    {
        get => _fullscreen;
        set => Set(ref _fullscreen, value);
    }

    /// <summary>Whether the grown-ups' question stands before every link out of the game and before the parent corner.</summary>
    public bool ParentalGate
    {
        get => _parentalGate;
        set => Set(ref _parentalGate, value);
    }

    /// <summary>The app store's host.</summary>
    public string StoreHost { get; set; } = StoreLinks.DefaultHost;


    /// <summary>The grown-up's change is complete: it is written down now.</summary>
    public void Settle() => Settled?.Invoke();

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Changed?.Invoke();
    }
}
