namespace Brasswick.Desktop.Sound;

/// <summary>A clip's samples as the device takes them: 16-bit signed little-endian, frames interleaved.</summary>
internal sealed record PcmSound(byte[] Samples, int SampleRate, int Channels)
{
    public int Frames => Samples.Length / (2 * Channels);
}
