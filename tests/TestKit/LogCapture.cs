using Engine.Diagnostics;

namespace TestKit;

/// <summary>Collects the engine log's lines, with the object each is about, while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    public List<(LogLevel Level, string Message, object? Context)> Lines { get; } = new();

    public LogCapture() => Log.MessageLogged += OnMessage;

    public void Dispose() => Log.MessageLogged -= OnMessage;

    public List<string> Messages(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Message).ToList();

    public IEnumerable<string> Errors => Messages(LogLevel.Error);

    public bool Has(LogLevel level, string text) => Lines.Exists(l => l.Level == level && l.Message.Contains(text));

    /// <summary>Each line as its level and text, "Warning text".</summary>
    public List<string> Texts() => Lines.Select(l => l.Level + " " + l.Message).ToList();

    void OnMessage(LogLevel level, string message, object? context) => Lines.Add((level, message, context));
}
