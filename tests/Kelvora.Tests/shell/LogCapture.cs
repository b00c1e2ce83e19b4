/*
 * Subscribes to the static log event on construction and unsubscribes on Dispose, so it belongs in
 * a using declaration; otherwise it goes on collecting lines from later tests.
 */
using Engine.Diagnostics;

namespace Kelvora.Tests.Shell;

/// <summary>Collects the log lines written while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public LogCapture() => Log.MessageLogged += OnMessage;

    public void Dispose() => Log.MessageLogged -= OnMessage;

    /// <summary>
    /// Matches the exact level and a case-sensitive part of the message.
    /// </summary>
    public bool Has(LogLevel aLevel, string aText) => Lines.Exists(l => l.Level == aLevel && l.Message.Contains(aText));

    void OnMessage(LogLevel aLevel, string aMessage, object? aContext) => Lines.Add((aLevel, aMessage));
}
