namespace Brasswick.Desktop.Sound;

/// <summary>A clip the device holds, ready to be played by any number of voices at once.</summary>
internal interface IVoiceSound : IDisposable
{
    IVoice CreateVoice(bool loop);
}
