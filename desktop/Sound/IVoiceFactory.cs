namespace Brasswick.Desktop.Sound;

/// <summary>The audio device as <see cref="AudioOutput"/> uses it; tests put a fake in its place.</summary>
internal interface IVoiceFactory
{
    /// <summary>Opens the device; throws when there is none to be had.</summary>
    void Open();

    /// <summary>Hands a clip's samples to the device; throws <see cref="ArgumentException"/> for a format the device refuses.</summary>
    IVoiceSound Load(PcmSound sound);
}
