namespace Engine.Diagnostics;

/// <summary>Information to standard output, warnings and errors to standard error; coloured on a terminal.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    readonly bool _colour = !Console.IsOutputRedirected && Environment.GetEnvironmentVariable("NO_COLOR") is null;

    /// <summary>Plain lines go out in pieces, making no string; coloured ones are built whole.</summary>
    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        if (_colour)
        {
            Write(level, message.ToString());
            return;
        }
        var writer = Writer(level);
        // The console's writer locks itself for each call; holding its lock keeps the line's pieces together.
        lock (writer)
        {
            writer.Write(Prefix(level));
            RichText.WriteStripped(writer, message);
            writer.WriteLine();
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (!_colour)
        {
            Write(level, message.AsSpan());
            return;
        }
        var writer = Writer(level);
        string levelColour = level switch
        {
            LogLevel.Warning => "\u001b[33m",
            LogLevel.Error => "\u001b[31m",
            _ => string.Empty,
        };
        writer.WriteLine(levelColour + Prefix(level) + RichText.ToAnsi(message) + "\u001b[0m");
    }

    static TextWriter Writer(LogLevel level) => level == LogLevel.Info ? Console.Out : Console.Error;

    static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "warning: ",
        LogLevel.Error => "error: ",
        _ => string.Empty,
    };
}
