namespace Brasswick.SoundMaker.Music;

/// <summary>One note of the tune: when (in beats), how long (beats), its pitch (Hz, 0 for a drum hit) and how hard.</summary>
internal readonly record struct Note(double Beat, double Beats, double Frequency, double Velocity);
