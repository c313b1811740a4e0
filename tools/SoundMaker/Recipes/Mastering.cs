using Brasswick.SoundMaker.Synthesis;

namespace Brasswick.SoundMaker.Recipes;

/// <summary>The last steps every loop takes before it is checked and written.</summary>
internal static class Mastering
{
    /// <summary>No offset, a quiet start, then set to its level under a peak ceiling.</summary>
    public static Sound Loop(Sound sound, double rmsDecibels, double peakCeilingDecibels = -6)
    {
        sound.RemoveOffset();
        sound.RotateToQuietStart();
        sound.NormalizeRms(rmsDecibels, peakCeilingDecibels);
        return sound;
    }
}
