namespace Engine.Diagnostics;

/// <summary>Information to standard output, warnings and errors to standard error; coloured on a terminal.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    readonly bool _colour = !Console.IsOutputRedirected && Environment.GetEnvironmentVariable("NO_COLOR") is null;

    public void Write(LogLevel level, string message)
    {
        var writer = level == LogLevel.Info ? Console.Out : Console.Error;
        if (!_colour)
        {
            writer.WriteLine(Prefix(level) + RichText.Strip(message));
            return;
        }
        string levelColour = level switch
        {
            LogLevel.Warning => "\u001b[33m",
            LogLevel.Error => "\u001b[31m",
            _ => string.Empty,
        };
        writer.WriteLine(levelColour + Prefix(level) + RichText.ToAnsi(message) + "\u001b[0m");
    }

    static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "warning: ",
        LogLevel.Error => "error: ",
        _ => string.Empty,
    };
}
