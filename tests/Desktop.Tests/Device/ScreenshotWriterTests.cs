/*
 * Each case saves a good picture, makes a second save fail through a stream callback, and then
 * saves once more. The first save matters: without an old picture on disk there would be nothing
 * for the failure to damage.
 */
using Brasswick.Desktop.Device;
using Brasswick.Platform.Logging;

namespace Brasswick.Desktop.Tests.Device;

/// <summary>Saving the picture when the disk gives out: the one before stays whole, and the next save still works.</summary>
public sealed class ScreenshotWriterTests : IDisposable
{
    /// <summary>
    /// The two pictures differ in length and in content, so neither a partial overwrite nor a
    /// finished one could pass for the old picture.
    /// </summary>
    private static readonly byte[] OldPicture = [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3];
    private static readonly byte[] NewPicture = [0x89, (byte)'P', (byte)'N', (byte)'G', 9, 9, 9, 9];

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string, string> Failures => new()
    {
        { "the disk is full before the first byte", "No space left on device" },
        { "the disk fills halfway through the picture", "No space left on device" },
        { "the encoder gives up", "the frame could not be encoded" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_save_that_fails_keeps_the_old_picture_whole_with_one_error_line(string failure, string reason)
    {
        var log = new DebugLog();
        var writer = new ScreenshotWriter(_folder.Combine("data"), log);
        Assert.True(writer.Save(ScreenshotWriter.DefaultFileName, OldPicture));
        var path = writer.PathOf(ScreenshotWriter.DefaultFileName);

        var saved = writer.Save(ScreenshotWriter.DefaultFileName, stream =>
        {
            // Not an IOException: Save has to turn an encoder's failure into false and an error
            // line too, instead of letting it through.
            if (failure == "the encoder gives up")
                throw new InvalidOperationException(reason);
            // Writes 4 of the 8 bytes and goes on to the throw below; the "before the first byte"
            // case gets there with nothing written. The texts must match those in Failures, or a
            // case would silently become that one.
            if (failure == "the disk fills halfway through the picture")
                stream.Write(NewPicture, 0, NewPicture.Length / 2);
            throw new IOException(reason);
        });

        Assert.False(saved);
        Assert.Equal(OldPicture, File.ReadAllBytes(path));
        Assert.Equal([path], Directory.GetFiles(writer.Folder));
        // Single also shows that the first, good save logged no error.
        var error = Assert.Single(log.Lines, line => line.Level == LogLevel.Error).Text;
        Assert.StartsWith("screenshot not saved: ", error, StringComparison.Ordinal);
        Assert.Contains(path, error, StringComparison.Ordinal);
        Assert.Contains(reason, error, StringComparison.Ordinal);

        // Once there is room again, the next picture is saved as usual.
        Assert.True(writer.Save(ScreenshotWriter.DefaultFileName, NewPicture));
        Assert.Equal(NewPicture, File.ReadAllBytes(path));
    }
}
