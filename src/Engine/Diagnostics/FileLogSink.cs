namespace Engine.Diagnostics;

/// <summary>
/// Plain-text lines with a time stamp and level, appended to a file (kelvora.log in the data folder). A file that
/// stops taking lines (a full disk) is given up with one warning to the other sinks; the game goes on.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    readonly string _path;
    readonly StreamWriter _writer;
    bool _isBroken;

    /// <summary>Opens the file for appending; throws IOException or UnauthorizedAccessException when it cannot be written.</summary>
    public FileLogSink(string path)
    {
        _path = path;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite));
    }

    public void Write(LogLevel level, string message) => Write(level, message.AsSpan());

    /// <summary>Writes the line in pieces, making no string, and flushes it at once; lines from other threads wait their turn.</summary>
    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        if (_isBroken) return;
        string levelText = level switch { LogLevel.Warning => " WARN  ", LogLevel.Error => " ERROR ", _ => " INFO  " };
        Span<char> stamp = stackalloc char[32];
        DateTime.Now.TryFormat(stamp, out int stampLength, "yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.CurrentCulture);
        try
        {
            lock (_writer)
            {
                _writer.Write(stamp[..stampLength]);
                _writer.Write(levelText);
                RichText.WriteStripped(_writer, message);
                _writer.WriteLine();
                _writer.Flush();
            }
        }
        catch (IOException e)
        {
            _isBroken = true;
            Log.Warning($"The log file '{_path}' is not writable any more ({e.Message}); the log goes on in the console only.");
        }
    }

    public void Dispose()
    {
        // Lines a broken file did not take are still buffered and would fail again.
        try { _writer.Dispose(); }
        catch (IOException) { }
    }
}
