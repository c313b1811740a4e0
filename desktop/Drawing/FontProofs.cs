using System.IO.Hashing;
using System.Text;
using Brasswick.Desktop.Device;
using Brasswick.Platform.Content;

namespace Brasswick.Desktop.Drawing;

/// <summary>
/// Remembers, in the cache folder, the font this build of the game last proved whole: the XXH128 of the build,
/// of every character the game writes and of every byte of the font. A start that reads exactly those bytes again
/// knows the proof's answer without drawing every character a second time; one changed byte, another text or
/// another build proves again. Only a proof that found nothing wrong is noted, and a note that cannot be read or
/// written only means proving.
/// </summary>
internal sealed class FontProofs(string noteFile)
{
    // One hash in hex and a line's end: a larger note is not one of these.
    private const long MaxNoteBytes = 64;

    /// <summary>These bytes are the font this build last proved for the game's characters.</summary>
    public bool Proved(byte[] bytes)
    {
        try
        {
            return File.Exists(noteFile) && RegularFile.ReadAllBytes(noteFile, MaxNoteBytes).AsSpan().SequenceEqual(NoteOf(bytes));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Notes these bytes as proven; called only once a proof of them found nothing wrong.</summary>
    public void Remember(byte[] bytes) => AtomicFile.TryWrite(noteFile, NoteOf(bytes), out _);

    private static byte[] NoteOf(byte[] bytes)
    {
        var hash = new XxHash128();
        // The proving code is this assembly's; the characters come from the others', so they are hashed themselves.
        hash.Append(typeof(FontProofs).Assembly.ManifestModule.ModuleVersionId.ToByteArray());
        var characters = Encoding.UTF8.GetBytes(GameTexts.Characters);
        hash.Append(BitConverter.GetBytes(characters.Length));
        hash.Append(characters);
        hash.Append(bytes);
        return Encoding.ASCII.GetBytes(Convert.ToHexStringLower(hash.GetCurrentHash()) + "\n");
    }
}
