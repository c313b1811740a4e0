using Brasswick.SoundMaker.Synthesis;

namespace Brasswick.SoundMaker.Music;

/// <summary>Something that plays a note into a sound.</summary>
internal interface IInstrument
{
    /// <summary>Adds one note starting at <paramref name="start"/> seconds, held <paramref name="seconds"/>.</summary>
    void Play(Sound into, double start, double seconds, double frequency, double velocity);
}
