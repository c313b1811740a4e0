namespace Brasswick.SoundMaker.Music;

/// <summary>Note names to frequencies, equal temperament from A4 = 440 Hz: "C4", "F#5", "Bb3".</summary>
internal static class Pitch
{
    private static readonly Dictionary<char, int> Semitones = new()
    {
        ['C'] = -9,
        ['D'] = -7,
        ['E'] = -5,
        ['F'] = -4,
        ['G'] = -2,
        ['A'] = 0,
        ['B'] = 2,
    };

    public static double Frequency(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!Semitones.TryGetValue(char.ToUpperInvariant(name[0]), out var semitone))
            throw new FormatException($"'{name}' is not a note name.");
        var at = 1;
        while (at < name.Length && name[at] is '#' or 'b')
        {
            semitone += name[at] == '#' ? 1 : -1;
            at++;
        }
        if (!int.TryParse(name.AsSpan(at), out var octave))
            throw new FormatException($"'{name}' has no octave.");
        return 440 * Math.Pow(2, (semitone + ((octave - 4) * 12)) / 12.0);
    }
}
