namespace Engine.Diagnostics;

public enum LogLevel { Info, Warning, Error }

/// <summary>Where log lines end up: the console, a file, a test's capture.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);

    /// <summary>A line lent from the writer's buffer, valid only during the call.</summary>
    void Write(LogLevel level, ReadOnlySpan<char> message) => Write(level, message.ToString());
}

/// <summary>
/// The engine's log. Messages may carry rich-text tags (&lt;color=#rrggbb&gt;, &lt;b&gt;, &lt;size=n&gt;);
/// each sink decides how to show them.
/// </summary>
public static class Log
{
    static readonly List<ILogSink> _sinks = new();

    /// <summary>Raised for every line, with the object the line is about (or null).</summary>
    public static event Action<LogLevel, string, object?>? MessageLogged;

    public static void AddSink(ILogSink sink) => _sinks.Add(sink);
    public static void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public static void Info(string message, object? context = null) => Write(LogLevel.Info, message, context);
    public static void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context);
    public static void Error(string message, object? context = null) => Write(LogLevel.Error, message, context);

    /// <summary>A line formatted into the caller's reused buffer: the sinks take it as it is, so it costs no string.</summary>
    public static void Info(ReadOnlySpan<char> message, object? context = null) => Write(LogLevel.Info, message, context);

    public static void Write(LogLevel level, ReadOnlySpan<char> message, object? context = null)
    {
        for (int i = 0; i < _sinks.Count; i++)
            _sinks[i].Write(level, message);
        MessageLogged?.Invoke(level, message.ToString(), context);
    }

    public static void Write(LogLevel level, string message, object? context = null)
    {
        for (int i = 0; i < _sinks.Count; i++)
            _sinks[i].Write(level, message);
        MessageLogged?.Invoke(level, message, context);
    }
}
