namespace Brasswick.Desktop.Sound;

/// <summary>One playing of a clip on the device.</summary>
internal interface IVoice : IDisposable
{
    /// <summary>From 0 to 1.</summary>
    float Volume { get; set; }

    void Play();

    /// <summary>Holds a playing voice where it is; one that has run out stays silent.</summary>
    void Pause();

    /// <summary>Goes on from where <see cref="Pause"/> held it; one that was not held is left alone.</summary>
    void Resume();

    void Stop();
}
