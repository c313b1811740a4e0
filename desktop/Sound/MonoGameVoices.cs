using Microsoft.Xna.Framework.Audio;

namespace Brasswick.Desktop.Sound;

/// <summary>
/// Voices on MonoGame's sound effects. These need no game window: the audio device is opened on
/// first use, which <see cref="Open"/> forces so that a missing device shows at start-up.
/// </summary>
internal sealed class MonoGameVoices : IVoiceFactory
{
    public void Open()
    {
        // The first sound effect opens the device: NoAudioHardwareException when there is none, or a load failure without the native library.
        using var probe = new SoundEffect(new byte[4], 8000, AudioChannels.Mono);
        using var voice = probe.CreateInstance();
    }

    public IVoiceSound Load(PcmSound sound)
    {
        ArgumentNullException.ThrowIfNull(sound);
        var channels = sound.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono;
        return new Sound(new SoundEffect(sound.Samples, sound.SampleRate, channels));
    }

    private sealed class Sound(SoundEffect effect) : IVoiceSound
    {
        public IVoice CreateVoice(bool loop)
        {
            var instance = effect.CreateInstance();
            instance.IsLooped = loop;
            return new MonoGameVoice(instance);
        }

        public void Dispose() => effect.Dispose();
    }
}
