using Brasswick.Desktop.Sound;

namespace Brasswick.Desktop.Tests.Sound;

/// <summary>A device that plays nothing and remembers everything; it can be told to fail.</summary>
internal sealed class FakeVoices : IVoiceFactory
{
    /// <summary>Thrown by <see cref="IVoiceFactory.Open"/> when set: no device.</summary>
    public Exception? OpenFailure { get; init; }

    /// <summary>Thrown by the first <see cref="IVoiceFactory.Load"/> when set: the device dies on first use.</summary>
    public Exception? LoadFailure { get; set; }

    public List<PcmSound> Loaded { get; } = [];

    public List<FakeVoice> Voices { get; } = [];

    public int SoundsDisposed { get; private set; }

    public void Open()
    {
        if (OpenFailure is not null)
            throw OpenFailure;
    }

    public IVoiceSound Load(PcmSound sound)
    {
        if (LoadFailure is { } failure)
        {
            LoadFailure = null;
            throw failure;
        }
        Loaded.Add(sound);
        return new Sound(this);
    }

    private sealed class Sound(FakeVoices device) : IVoiceSound
    {
        public IVoice CreateVoice(bool loop)
        {
            var voice = new FakeVoice(loop);
            device.Voices.Add(voice);
            return voice;
        }

        public void Dispose() => device.SoundsDisposed++;
    }
}
