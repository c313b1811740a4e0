/*
 * Exercises AtomicFile.TryWrite, directly and through ScreenshotWriter, against real files in a
 * TempFolder that goes when the test is disposed. Each test looks at the returned flag and
 * message, then at the disk, where listing the folder shows whether a temporary file was left
 * behind. Failures are made in two ways: a callback that throws partway, and a folder path that
 * cannot be created.
 */
using Brasswick.Desktop.Device;
using Brasswick.Platform.Logging;

namespace Brasswick.Desktop.Tests.Device;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Write_creates_the_folder_and_replaces_the_file_leaving_nothing_else()
    {
        var path = _folder.Combine("a", "b", "file.bin");

        Assert.True(AtomicFile.TryWrite(path, [1, 2, 3], out _));
        Assert.True(AtomicFile.TryWrite(path, [9], out var error));

        Assert.Null(error);
        Assert.Equal([9], File.ReadAllBytes(path));
        // The listing must hold the target alone: a leftover temporary file would make it two
        // entries.
        Assert.Equal([path], Directory.GetFiles(_folder.Combine("a", "b")));
    }

    [Fact]
    public void A_write_that_fails_halfway_leaves_the_old_file_whole_and_no_temporary_file()
    {
        var path = _folder.Combine("settings.json");
        File.WriteAllText(path, "old");

        // The callback writes 16 bytes and then throws, so new content exists somewhere when the
        // write fails; the old text must still be what the path gives.
        var written = AtomicFile.TryWrite(path, stream =>
        {
            stream.Write("new, but only hal"u8);
            throw new IOException("No space left on device");
        }, out var error);

        Assert.False(written);
        Assert.Contains(path, error, StringComparison.Ordinal);
        Assert.Contains("No space left on device", error, StringComparison.Ordinal);
        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(_folder.Path));
    }

    [Fact]
    public void An_unwritable_folder_is_an_error_naming_the_path_not_an_exception()
    {
        var path = Path.Combine(_folder.Unwritable, "file.bin");

        Assert.False(AtomicFile.TryWrite(path, [1], out var error));
        Assert.Contains(path, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Screenshot_is_saved_in_the_data_folder_and_a_failure_is_an_error_line()
    {
        var log = new DebugLog();
        var saved = new ScreenshotWriter(_folder.Combine("data"), log);
        var blocked = new ScreenshotWriter(_folder.Unwritable, log);

        Assert.True(saved.Save(ScreenshotWriter.DefaultFileName, [0x89, 0x50, 0x4E, 0x47]));
        Assert.False(blocked.Save(ScreenshotWriter.DefaultFileName, [0x89]));
        // A name that climbs out of the data folder is refused; had it been joined as it stands,
        // the picture would land at escape.png beside "data".
        Assert.False(saved.Save("../escape.png", [0x89]));

        Assert.Equal([0x89, 0x50, 0x4E, 0x47], File.ReadAllBytes(_folder.Combine("data", "screenshot.png")));
        Assert.False(File.Exists(_folder.Combine("escape.png")));
        // One error for the blocked folder and one for the refused name; the good save adds none.
        Assert.Equal(2, log.ErrorCount);
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Error && line.Text.Contains(blocked.PathOf("screenshot.png"), StringComparison.Ordinal));
    }
}
