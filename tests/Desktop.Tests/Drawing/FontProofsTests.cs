/*
 * Checks that a note of a proven font, kept in a cache file, vouches for exactly the bytes that
 * were proven. ReadWith puts a font into a temporary content folder and reads it with the note at
 * hand; Proved then tells whether the note matches given bytes. The steps within a test build on
 * each other, as the note stays in the folder between reads.
 */
using Brasswick.Desktop.Drawing;
using Brasswick.Desktop.Tests.Device;
using Brasswick.Game.Shell;

namespace Brasswick.Desktop.Tests.Drawing;

public sealed class FontProofsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly byte[] _font = File.ReadAllBytes(Path.Combine(BrasswickGame.ContentRoot, GameFont.File));

    public void Dispose() => _folder.Dispose();

    private string Content => _folder.Combine("content");

    /// <summary>
    /// Makes a new instance at each use, so what one read proved reaches the next check through the
    /// file, not through a kept object.
    /// </summary>
    private FontProofs Proofs => new(_folder.Combine("cache", "font-proven"));

    private GameFont.Found ReadWith(byte[] font)
    {
        var path = Path.Combine(Content, GameFont.File);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, font);
        return GameFont.Read(Content, Proofs);
    }

    // The note spares a start the drawing, never the answer: a font changed after it was proven is proven again.
    [Theory]
    [InlineData("one byte changed", "checksum")]
    [InlineData("cut in half", "cut short")]
    public void A_font_changed_after_it_was_proven_is_proven_again_and_turned_away(string damage, string problem)
    {
        Assert.Null(ReadWith(_font).Problem);
        Assert.True(Proofs.Proved(_font));

        // Flipping one bit keeps the length the same, so the size alone cannot give the change
        // away.
        byte[] damaged = damage switch
        {
            "one byte changed" => [.. _font[..(_font.Length / 2)], (byte)(_font[_font.Length / 2] ^ 0x10), .. _font[(_font.Length / 2 + 1)..]],
            _ => _font[..(_font.Length / 2)],
        };
        var found = ReadWith(damaged);

        Assert.Contains(problem, found.Problem, StringComparison.Ordinal);
        Assert.Empty(found.Bytes);
        Assert.False(Proofs.Proved(damaged));
        // The refused font has not replaced the note of the good one.
        Assert.True(Proofs.Proved(_font));
    }

    [Fact]
    public void Only_the_bytes_last_proven_whole_are_known_and_a_note_that_is_not_one_only_means_proving()
    {
        Assert.False(Proofs.Proved(_font));
        Assert.Equal(_font, ReadWith(_font).Bytes);
        Assert.True(Proofs.Proved(_font));
        Assert.False(Proofs.Proved([.. _font, 0]));

        // A note of 4096 zeros matches nothing and does not stop the read, which proves the font
        // again and writes a usable note.
        File.WriteAllText(_folder.Combine("cache", "font-proven"), new string('0', 4096));
        Assert.False(Proofs.Proved(_font));
        Assert.Equal(_font, ReadWith(_font).Bytes);
        Assert.True(Proofs.Proved(_font));
    }
}
