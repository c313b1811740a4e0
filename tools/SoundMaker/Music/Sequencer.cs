using System.Globalization;
using Brasswick.SoundMaker.Synthesis;

namespace Brasswick.SoundMaker.Music;

/// <summary>
/// Reads a part written as text and plays it with an instrument. A part is notes separated by spaces:
/// "D5:.5" is D5 for half a beat, "G3+B3+D4:2" a chord for two beats, "x:.5" a drum hit, "r:1" a rest;
/// "|" marks bars and is only for the reader. "D5:.5!" is played a little harder, "D5:.5?" softer.
/// </summary>
internal sealed class Sequencer
{
    public Sequencer(double beatsPerMinute) => SecondsPerBeat = 60 / beatsPerMinute;

    public double SecondsPerBeat { get; }

    public static List<Note> Parse(string part, double startBeat = 0)
    {
        var notes = new List<Note>();
        var beat = startBeat;
        foreach (var (pitches, beats, velocity) in Tokens(part))
        {
            if (pitches != "r")
            {
                foreach (var pitch in pitches.Split('+'))
                    notes.Add(new Note(beat, beats, pitch == "x" ? 0 : Pitch.Frequency(pitch), velocity));
            }
            beat += beats;
        }
        return notes;
    }

    /// <summary>The length of a part in beats, rests included.</summary>
    public static double BeatsIn(string part) => Tokens(part).Sum(t => t.Beats);

    /// <summary>Plays the notes into the sound at <paramref name="gain"/>; a loop wraps the tails of its last notes round.</summary>
    public void Play(Sound into, IInstrument instrument, IEnumerable<Note> notes, double gain)
    {
        ArgumentNullException.ThrowIfNull(instrument);
        ArgumentNullException.ThrowIfNull(notes);
        foreach (var note in notes)
            instrument.Play(into, note.Beat * SecondsPerBeat, note.Beats * SecondsPerBeat, note.Frequency, note.Velocity * gain);
    }

    private static IEnumerable<(string Pitches, double Beats, double Velocity)> Tokens(string part)
    {
        ArgumentNullException.ThrowIfNull(part);
        foreach (var token in part.Split((char[])[' ', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
                continue;
            var text = token;
            var velocity = 1.0;
            if (text.EndsWith('!'))
                (velocity, text) = (1.25, text[..^1]);
            else if (text.EndsWith('?'))
                (velocity, text) = (0.7, text[..^1]);
            var colon = text.IndexOf(':', StringComparison.Ordinal);
            if (colon < 0)
                throw new FormatException($"'{token}' has no length (write it as D5:.5).");
            var beats = double.Parse(text.AsSpan(colon + 1), CultureInfo.InvariantCulture);
            yield return (text[..colon], beats, velocity);
        }
    }
}
