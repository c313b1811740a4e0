namespace Brasswick.Platform.Audio;

/// <summary>
/// A sound file under content/sounds as the engine knows it: where it is and how long it plays. A clip
/// whose file is missing or broken has a length of 0 and plays silently.
/// </summary>
public sealed class SoundClip
{
    internal SoundClip(string name, string file, float length, int sampleRate, int channels, int bitsPerSample)
    {
        Name = name;
        File = file;
        Length = length;
        SampleRate = sampleRate;
        Channels = channels;
        BitsPerSample = bitsPerSample;
    }

    /// <summary>The name the game uses: "wash/water".</summary>
    public string Name { get; }

    /// <summary>The full path of the WAV file, for the host to load.</summary>
    public string File { get; }

    /// <summary>Seconds of sound in the file.</summary>
    public float Length { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public int BitsPerSample { get; }

    /// <summary>Something to hear: the file was read and holds sound.</summary>
    public bool IsPlayable => Length > 0;

    internal static SoundClip Silent(string name, string file) => new(name, file, 0, 0, 0, 0);
}
