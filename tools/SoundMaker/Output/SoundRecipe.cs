using Brasswick.SoundMaker.Synthesis;

namespace Brasswick.SoundMaker.Output;

/// <summary>One file to write: its name under content/sounds ("wash/water"), whether it is music, and how to make it.</summary>
internal sealed record SoundRecipe(string Name, bool IsMusic, Func<Sound> Build)
{
    public static SoundRecipe Effect(string name, Func<Sound> build) => new(name, IsMusic: false, build);

    public static SoundRecipe Music(string name, Func<Sound> build) => new(name, IsMusic: true, build);

    /// <summary>Effects may peak at −3 dBFS; the music stays well under them.</summary>
    public double PeakLimitDecibels => IsMusic ? -8 : -3;
}
