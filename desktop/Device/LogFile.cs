using System.Text;
using Brasswick.Platform.Logging;

namespace Brasswick.Desktop.Device;

/// <summary>
/// Brasswick.log in the state folder: every line of the debug log, flushed as it is written so a crash
/// loses nothing. Past <see cref="SizeLimit"/> bytes the file moves to Brasswick.log.1 (replacing the one
/// before) and a new one begins. When the folder cannot be written, the log stays on the console and one
/// warning says so.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "Brasswick.log";
    public const long DefaultSizeLimit = 1024 * 1024;

    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly Lock _lock = new();
    private readonly DebugLog _log;
    private StreamWriter? _writer;
    private long _length;

    public LogFile(string stateFolder, DebugLog log, long sizeLimit = DefaultSizeLimit)
    {
        _log = log;
        SizeLimit = sizeLimit;
        Path = System.IO.Path.Combine(stateFolder, FileName);
        try
        {
            Directory.CreateDirectory(stateFolder);
            Open();
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            WarnConsoleOnly(failure);
        }
        _log.Written += Write;
    }

    public string Path { get; }

    public string PreviousPath => Path + ".1";

    public long SizeLimit { get; }

    /// <summary>False once the file could not be written; the lines then reach the console only.</summary>
    public bool IsWriting => _writer is not null;

    public void Write(LogLine line) => Append(line.ToString());

    /// <summary>For the last words of a crash: written straight to the file, with its stack trace.</summary>
    public void WriteException(Exception exception) => Append($"Error: unhandled exception: {exception}");

    public void Dispose()
    {
        _log.Written -= Write;
        lock (_lock)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }

    private void Append(string text)
    {
        var line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {text}\n";
        Exception? failure = null;
        lock (_lock)
        {
            if (_writer is null)
                return;
            try
            {
                var size = Utf8.GetByteCount(line);
                if (_length > 0 && _length + size > SizeLimit)
                    Rotate();
                _writer!.Write(line);
                _length += size;
            }
            catch (Exception writeFailure) when (writeFailure is IOException or UnauthorizedAccessException)
            {
                CloseQuietly();
                failure = writeFailure;
            }
        }
        if (failure is not null)
            WarnConsoleOnly(failure);
    }

    private void Open()
    {
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _length = stream.Length;
        _writer = new StreamWriter(stream, Utf8) { AutoFlush = true };
    }

    private void Rotate()
    {
        _writer?.Dispose();
        _writer = null;
        File.Move(Path, PreviousPath, overwrite: true);
        Open();
    }

    private void CloseQuietly()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (IOException)
        {
            // What could not be written is lost either way; the warning that follows says so.
        }
        _writer = null;
    }

    // The warning comes back through Write, which now finds no file and leaves the line to the console.
    private void WarnConsoleOnly(Exception failure) =>
        _log.Warning($"cannot write the log file {Path} ({failure.Message}); logging to the console only");
}
