/*
 * Gathers engine log messages as tuples from construction until Dispose, which also restores four
 * static settings of the facade.
 */
using Engine.Diagnostics;
using Tovrin;

namespace Tovrin.Tests.Log;

/// <summary>Records what reaches the engine log and puts the facade's settings back afterwards.</summary>
public sealed class LogCapture : IDisposable
{
    readonly Verbosity _verbosity = A.verbosity;
    readonly Verbosity _editorVerbosity = A.editorVerbosity;
    readonly bool _enabled = A.enabled;
    readonly bool _stripHtmlTags = A.stripHtmlTags;

    public List<(LogLevel Level, string Message, object? Context)> Lines { get; } = new();

    /// <summary>
    /// The full name is needed because plain Log means the namespace Tovrin.Tests.Log here.
    /// </summary>
    public LogCapture() => Engine.Diagnostics.Log.MessageLogged += OnMessage;

    void OnMessage(LogLevel aLevel, string aMessage, object? aContext) => Lines.Add((aLevel, aMessage, aContext));

    public void Dispose()
    {
        // Otherwise the static event would keep this instance alive and filling.
        Engine.Diagnostics.Log.MessageLogged -= OnMessage;
        A.verbosity = _verbosity;
        A.editorVerbosity = _editorVerbosity;
        A.enabled = _enabled;
        A.stripHtmlTags = _stripHtmlTags;
    }
}
