/*
 * Filters log lines by verbosity, composes them with rich-text tags and passes them to the engine
 * log. Each logging method, nested classes included, calls CompileMessage, which asks Passes
 * whether the line may go out and builds its text, and then Write, which picks the engine call for
 * the kind. Assert skips both and sends its text to the debugger. They share one StringBuilder
 * that must be empty between lines, so whatever appends to it has to finish with TakeText. The
 * public static fields are read on each call, so a change applies from the next line.
 */
using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;
using EngineLog = Engine.Diagnostics.Log;

namespace Tovrin;

/// <summary>
/// The program's logging facade. Lines carry the engine console's rich-text tags: an optional importance
/// mark, the sender tag in its colour, " ► " and the message. A global verbosity filters them.
/// Main thread only: every line is composed in one shared buffer.
/// </summary>
public static class A
{
    /// <summary>
    /// The kind both picks the engine call in Write and decides in Passes what survives the
    /// stricter verbosity levels.
    /// </summary>
    public enum LogKind
    {
        Normal = 0,
        Warning = 1,
        Error = 2,
    }

    /// <summary>
    /// When success is false the line was filtered out; its message is then empty and Write drops
    /// it.
    /// </summary>
    public readonly record struct LogResult(bool success, string message);

    public static Verbosity verbosity = Verbosity.Normal;
    /// <summary>
    /// Used in place of verbosity for lines sent through the nested Editor class, so the two groups
    /// can be filtered independently.
    /// </summary>
    public static Verbosity editorVerbosity = Verbosity.Normal;
    /// <summary>
    /// Checked before verbosity and force: when false, the Force methods and Assert are silent too.
    /// </summary>
    public static bool enabled = true;
    public static bool stripHtmlTags;

    /// <summary>
    /// Must stay negative, because 0 and 1 are real importance levels and CompileMessage tests for
    /// aImportance &gt;= 0.
    /// </summary>
    const int NoImportance = -1;

    /// <summary>
    /// Matches from a "&lt;" to the nearest "&gt;", whatever stands between, so bracketed text
    /// within a message counts as a tag as well.
    /// </summary>
    static readonly Regex _tagRegex = new("<[^>]*>", RegexOptions.Multiline | RegexOptions.Compiled);
    static readonly StringBuilder _stringBuilder = new();

    const string _editorPrefix = "[Editor] ";
    const string _verboseColor = "<color=#666666>";
    const string _senderColor = "<color=#6b854a>";
    const string _senderColorImportant = "<color=#785814>";
    const string _verboseSenderColor = "<color=#6b854a>";
    const string _importanceMark = "<b><color=#f4c560><size=14>★ </size></color></b>";
    /// <summary>
    /// Starts with the closing tag of the sender colour, so it may only follow text opened with one
    /// of the sender colours.
    /// </summary>
    const string _senderSeparator = "</color> ► ";

    public static void Log(object? aMessage, object? aSender = null, object? aContext = null, string? aHexColor = null) =>
        Write(LogKind.Normal, CompileMessage(NoImportance, false, LogKind.Normal, aSender, aMessage, false, aHexColor, false), aContext);

    /// <summary>
    /// Gets through at each verbosity level, None included, but not when enabled is false.
    /// </summary>
    public static void LogForce(object? aMessage, object? aSender = null, object? aContext = null, string? aHexColor = null) =>
        Write(LogKind.Normal, CompileMessage(NoImportance, false, LogKind.Normal, aSender, aMessage, false, aHexColor, true), aContext);

    /// <summary>
    /// Appears only at Verbosity.Verbose, since it is a Normal kind that is never forced and the
    /// Normal level rejects verbose lines.
    /// </summary>
    public static void Verbose(object? aMessage, object? aSender = null, object? aContext = null) =>
        Write(LogKind.Normal, CompileMessage(NoImportance, false, LogKind.Normal, aSender, aMessage, true, null, false), aContext);

    public static void Warning(object? aMessage, object? aSender = null, object? aContext = null) =>
        Write(LogKind.Warning, CompileMessage(NoImportance, false, LogKind.Warning, aSender, aMessage, false, null, false), aContext);

    /// <summary>
    /// Dropped only at Verbosity.None or when logging is disabled.
    /// </summary>
    public static void Error(object? aMessage, object? aSender = null, object? aContext = null) =>
        Write(LogKind.Error, CompileMessage(NoImportance, false, LogKind.Error, aSender, aMessage, false, null, false), aContext);

    /// <summary>
    /// Reports a failure: aCondition describes what went wrong, so nothing happens when it is false.
    /// The text goes to an attached debugger, never to the log; verbosity does not apply.
    /// </summary>
    public static void Assert(bool aCondition, string aMessage, object? aSender = null, object? aContext = null, bool aBreak = true)
    {
        if (!aCondition || !enabled)
            return;

        if (aSender != null)
            _stringBuilder.Append("<b>").Append(aSender).Append("</b>").Append(" ► ");
        _stringBuilder.Append(aMessage);
        // Taking the text empties the shared buffer before anything else runs; otherwise the next
        // log line would begin with this message.
        string text = TakeText();
        Debugger.Log(0, nameof(Assert), text + Environment.NewLine);

        if (aBreak)
            Engine.Diagnostics.DebugBreak.Request();
    }

    /// <summary>Highlighted lines: importance 1 is bold, importance 0 (High) is also larger.</summary>
    public static class Important
    {
        /// <summary>
        /// Importance changes only the look: the line is filtered as an ordinary Normal one, so
        /// ErrorsAndWarnings and Errors still drop it.
        /// </summary>
        public static void Log(object? aMessage, object? aSender = null, object? aContext = null, string? aHexColor = null) =>
            Write(LogKind.Normal, CompileMessage(1, false, LogKind.Normal, aSender, aMessage, false, aHexColor, false), aContext);

        public static void LogForce(object? aMessage, object? aSender = null, object? aContext = null, string? aHexColor = null) =>
            Write(LogKind.Normal, CompileMessage(1, false, LogKind.Normal, aSender, aMessage, false, aHexColor, true), aContext);

        public static void High(object? aMessage, object? aSender = null, object? aContext = null, string? aHexColor = null) =>
            Write(LogKind.Normal, CompileMessage(0, false, LogKind.Normal, aSender, aMessage, false, aHexColor, false), aContext);

        public static void HighForce(object? aMessage, object? aSender = null, object? aContext = null, string? aHexColor = null) =>
            Write(LogKind.Normal, CompileMessage(0, false, LogKind.Normal, aSender, aMessage, false, aHexColor, true), aContext);
    }

    /// <summary>Lines meant for development tools, filtered by <see cref="editorVerbosity"/>.</summary>
    public static class Editor
    {
        public static void Log(object? aMessage, object? aSender = null, object? aContext = null, string? aHexColor = null) =>
            Write(LogKind.Normal, CompileMessage(NoImportance, true, LogKind.Normal, aSender, aMessage, false, aHexColor, false), aContext);

        public static void LogForce(object? aMessage, object? aSender = null, object? aContext = null, string? aHexColor = null) =>
            Write(LogKind.Normal, CompileMessage(NoImportance, true, LogKind.Normal, aSender, aMessage, false, aHexColor, true), aContext);

        public static void Verbose(object? aMessage, object? aSender = null, object? aContext = null, string? aHexColor = null) =>
            Write(LogKind.Normal, CompileMessage(NoImportance, true, LogKind.Normal, aSender, aMessage, true, aHexColor, false), aContext);

        public static void Warning(object? aMessage, object? aSender = null, object? aContext = null) =>
            Write(LogKind.Warning, CompileMessage(NoImportance, true, LogKind.Warning, aSender, aMessage, false, null, false), aContext);

        public static void Error(object? aMessage, object? aSender = null, object? aContext = null) =>
            Write(LogKind.Error, CompileMessage(NoImportance, true, LogKind.Error, aSender, aMessage, false, null, false), aContext);
    }

    static void Write(LogKind aLogKind, LogResult aResult, object? aContext)
    {
        if (!aResult.success)
            return;

        switch (aLogKind)
        {
            case LogKind.Warning:
                EngineLog.Warning(aResult.message, aContext);
                break;
            case LogKind.Error:
                EngineLog.Error(aResult.message, aContext);
                break;
            default:
                EngineLog.Info(aResult.message, aContext);
                break;
        }
    }

    static LogResult CompileMessage(int aImportance, bool aIsEditor, LogKind aLogKind, object? aSender, object? aMessage,
        bool aIsVerbose, string? aHexColor, bool aForce)
    {
        // Filtering comes before the first append, so a dropped line leaves the buffer empty and
        // never converts the sender or message to text.
        if (!enabled || !Passes(aIsEditor ? editorVerbosity : verbosity, aLogKind, aIsVerbose, aForce))
            return new LogResult(false, string.Empty);

        // The closing tags are chosen together with the opening ones and appended last, because
        // the importance tags enclose the colour tags.
        string? importanceClose = null;
        if (aImportance >= 0)
        {
            _stringBuilder.Append(_importanceMark);
            _stringBuilder.Append(aImportance == 1 ? "<b>" : "<size=14><b>");
            importanceClose = aImportance == 1 ? "</b>" : "</b></size>";
        }

        bool isColored = false;
        // The verbose grey takes precedence over aHexColor.
        if (aIsVerbose)
        {
            _stringBuilder.Append(_verboseColor);
            isColored = true;
        }
        else if (!string.IsNullOrEmpty(aHexColor))
        {
            _stringBuilder.Append("<color=");
            // Both "ff0000" and "#ff0000" end up as <color=#ff0000>.
            if (aHexColor[0] != '#')
                _stringBuilder.Append('#');
            _stringBuilder.Append(aHexColor).Append('>');
            isColored = true;
        }

        if (aIsEditor)
            _stringBuilder.Append(_editorPrefix);

        if (aSender != null)
        {
            // Verbose is tested first, then importance. The sender colour nests inside the message
            // colour, which resumes after the separator.
            string senderColor = aIsVerbose ? _verboseSenderColor
                : aImportance >= 0 ? _senderColorImportant
                : _senderColor;
            _stringBuilder.Append(senderColor).Append(aSender).Append(_senderSeparator);
        }

        // A null message appends nothing, leaving just the tags, prefix and sender.
        _stringBuilder.Append(aMessage);

        // Inner tag first: the colour was opened after the importance tags.
        if (isColored)
            _stringBuilder.Append("</color>");
        if (importanceClose != null)
            _stringBuilder.Append(importanceClose);

        return new LogResult(true, TakeText());
    }

    /// <summary>
    /// The enum's numbers are no scale of severity: None is 0 yet the strictest, letting only
    /// forced lines through, even errors being dropped. At Errors, a warning is dropped while a
    /// forced Normal line passes. The last arm serves Normal and any undefined value, and there
    /// force makes no difference to a verbose line.
    /// </summary>
    static bool Passes(Verbosity aLevel, LogKind aLogKind, bool aIsVerbose, bool aForce) => aLevel switch
    {
        Verbosity.None => aForce,
        Verbosity.Verbose => true,
        Verbosity.ErrorsAndWarnings => aLogKind != LogKind.Normal || aForce,
        Verbosity.Errors => aLogKind == LogKind.Error || aForce,
        _ => !aIsVerbose,
    };

    /// <summary>The buffer's text, stripped of tags when asked; leaves the buffer empty.</summary>
    static string TakeText()
    {
        string text = _stringBuilder.ToString();
        _stringBuilder.Clear();
        // Stripping happens on the finished line, so "<color=#6b854a>TovPool</color> ► x" becomes
        // "TovPool ► x"; the star of important lines is plain text and stays.
        return stripHtmlTags ? _tagRegex.Replace(text, string.Empty) : text;
    }
}
