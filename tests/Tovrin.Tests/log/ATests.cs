/*
 * Checks the static logging facade A by what reaches the engine log: which operations pass at each
 * verbosity, how a line is composed, what stripping leaves and when an assertion requests a break.
 * The Operations table gives every facade call one delegate shape, so a theory receives an
 * operation's name as data and looks up the call to make. A test sets the facade's settings it
 * depends on, writes, and then reads the lines from the inherited Logged.
 */
using Engine.Diagnostics;
using Tovrin;

namespace Tovrin.Tests.Log;

public sealed class ATests : TovrinFixture
{
    /// <summary>
    /// Prefix expected of the Important operations in CompositionCases. With the tags removed, the
    /// star and the space after it remain, which is what the stripping test looks for.
    /// </summary>
    const string Mark = "<b><color=#f4c560><size=14>★ </size></color></b>";

    /// <summary>
    /// Level is the level the written line must carry. IsEditor tells which of the two verbosity
    /// settings governs the operation.
    /// </summary>
    sealed record Operation(LogLevel Level, bool IsEditor, Action<object?, object?, object?, string?> Write);

    // Every operation of the facade, as (message, sender, context, colour); those without a colour ignore it.
    static readonly Dictionary<string, Operation> Operations = new()
    {
        ["Log"] = new(LogLevel.Info, false, (m, s, c, h) => A.Log(m, s, c, h)),
        ["LogForce"] = new(LogLevel.Info, false, (m, s, c, h) => A.LogForce(m, s, c, h)),
        ["Verbose"] = new(LogLevel.Info, false, (m, s, c, _) => A.Verbose(m, s, c)),
        ["Warning"] = new(LogLevel.Warning, false, (m, s, c, _) => A.Warning(m, s, c)),
        ["Error"] = new(LogLevel.Error, false, (m, s, c, _) => A.Error(m, s, c)),
        ["Important.Log"] = new(LogLevel.Info, false, (m, s, c, h) => A.Important.Log(m, s, c, h)),
        ["Important.LogForce"] = new(LogLevel.Info, false, (m, s, c, h) => A.Important.LogForce(m, s, c, h)),
        ["Important.High"] = new(LogLevel.Info, false, (m, s, c, h) => A.Important.High(m, s, c, h)),
        ["Important.HighForce"] = new(LogLevel.Info, false, (m, s, c, h) => A.Important.HighForce(m, s, c, h)),
        ["Editor.Log"] = new(LogLevel.Info, true, (m, s, c, h) => A.Editor.Log(m, s, c, h)),
        ["Editor.LogForce"] = new(LogLevel.Info, true, (m, s, c, h) => A.Editor.LogForce(m, s, c, h)),
        ["Editor.Verbose"] = new(LogLevel.Info, true, (m, s, c, h) => A.Editor.Verbose(m, s, c, h)),
        ["Editor.Warning"] = new(LogLevel.Warning, true, (m, s, c, _) => A.Editor.Warning(m, s, c)),
        ["Editor.Error"] = new(LogLevel.Error, true, (m, s, c, _) => A.Editor.Error(m, s, c)),
    };

    // Which operations get through at each level.
    static readonly Dictionary<Verbosity, string[]> Passing = new()
    {
        [Verbosity.Verbose] = Operations.Keys.ToArray(),
        [Verbosity.Normal] = Operations.Keys.Where(name => !name.EndsWith("Verbose")).ToArray(),
        [Verbosity.ErrorsAndWarnings] = new[]
        {
            "LogForce", "Warning", "Error", "Important.LogForce", "Important.HighForce",
            "Editor.LogForce", "Editor.Warning", "Editor.Error",
        },
        [Verbosity.Errors] = new[]
        {
            "LogForce", "Error", "Important.LogForce", "Important.HighForce", "Editor.LogForce", "Editor.Error",
        },
        [Verbosity.None] = new[] { "LogForce", "Important.LogForce", "Important.HighForce", "Editor.LogForce" },
    };

    /// <summary>
    /// Crosses the 5 levels of Passing with the 14 operations into 70 cases. Passing reads
    /// Operations.Keys in its own initializer, and static fields initialize in textual order, so
    /// Operations must stay declared above it. A new operation is expected to pass at Normal unless
    /// its name ends in "Verbose", and to be silent at the three stricter levels until it is listed
    /// there.
    /// </summary>
    public static TheoryData<Verbosity, string, bool> FilterCases()
    {
        var data = new TheoryData<Verbosity, string, bool>();
        foreach (var (level, passing) in Passing)
        {
            // Walks all operations, not just the passing ones, so that silence is tested as well
            // as output.
            foreach (string name in Operations.Keys)
                data.Add(level, name, passing.Contains(name));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(FilterCases))]
    public void Verbosity_filters_each_operation_on_its_own_channel(Verbosity aLevel, string aOperation, bool aWrites)
    {
        Operation operation = Operations[aOperation];
        // The other channel is set to the opposite extreme, so reading the wrong one shows.
        Verbosity other = aLevel == Verbosity.Verbose ? Verbosity.None : Verbosity.Verbose;
        // For "Editor.Warning" at Errors, editorVerbosity is Errors and verbosity is Verbose.
        // Nothing may be written, so a facade that consulted verbosity would write a line and fail
        // the case.
        A.verbosity = operation.IsEditor ? other : aLevel;
        A.editorVerbosity = operation.IsEditor ? aLevel : other;
        // A fresh object lets Assert.Same prove that this very instance arrives with the line.
        var context = new object();

        operation.Write("message", null, context, null);

        if (aWrites)
        {
            // Single also fails when an operation writes its line twice.
            var line = Assert.Single(Logged.Lines);
            Assert.Equal(operation.Level, line.Level);
            Assert.Same(context, line.Context);
        }
        else
            Assert.Empty(Logged.Lines);
    }

    [Theory]
    [InlineData("Log")]
    [InlineData("LogForce")]
    [InlineData("Important.HighForce")]
    [InlineData("Editor.Error")]
    public void Nothing_is_written_while_disabled(string aOperation)
    {
        A.enabled = false;
        // With both channels wide open, only the enabled switch can explain the silence. LogForce
        // and Important.HighForce are among the cases because they get through even at
        // Verbosity.None.
        A.verbosity = A.editorVerbosity = Verbosity.Verbose;

        Operations[aOperation].Write("message", "[Sender]", null, "ff0000");

        Assert.Empty(Logged.Lines);
    }

    /// <summary>
    /// The columns are operation, message, sender, colour and expected text. A colour wraps the
    /// whole line, sender and "[Editor]" included, but stays inside the Important mark; it may come
    /// with or without "#", and an empty one counts as none. Editor.Verbose is handed ff0000 and
    /// must still come out in its own 666666.
    /// </summary>
    public static TheoryData<string, object, string?, string?, string> CompositionCases() => new()
    {
        { "Log", "m", null, null, "m" },
        { "Log", 42, null, null, "42" },
        { "Log", "m", "[S]", null, "<color=#6b854a>[S]</color> ► m" },
        { "Log", "m", null, "ff0000", "<color=#ff0000>m</color>" },
        { "Log", "m", null, "#ff0000", "<color=#ff0000>m</color>" },
        { "Log", "m", null, "", "m" },
        { "Log", "m", "[S]", "ff0000", "<color=#ff0000><color=#6b854a>[S]</color> ► m</color>" },
        { "Warning", "Index of level out of bounds (7).", "[LevelManager]", null,
            "<color=#6b854a>[LevelManager]</color> ► Index of level out of bounds (7)." },
        { "Error", "m", "[S]", null, "<color=#6b854a>[S]</color> ► m" },
        { "Verbose", "m", "[S]", null, "<color=#666666><color=#6b854a>[S]</color> ► m</color>" },
        { "Important.Log", "m", "[S]", null, Mark + "<b><color=#785814>[S]</color> ► m</b>" },
        { "Important.Log", "m", "[S]", "00ff00", Mark + "<b><color=#00ff00><color=#785814>[S]</color> ► m</color></b>" },
        { "Important.High", "m", null, null, Mark + "<size=14><b>m</b></size>" },
        { "Important.HighForce", "m", "[S]", null, Mark + "<size=14><b><color=#785814>[S]</color> ► m</b></size>" },
        { "Editor.Log", "m", null, null, "[Editor] m" },
        { "Editor.Log", "m", "[S]", null, "[Editor] <color=#6b854a>[S]</color> ► m" },
        { "Editor.Log", "m", "[S]", "abc", "<color=#abc>[Editor] <color=#6b854a>[S]</color> ► m</color>" },
        { "Editor.Verbose", "m", "[S]", "ff0000", "<color=#666666>[Editor] <color=#6b854a>[S]</color> ► m</color>" },
    };

    [Theory]
    [MemberData(nameof(CompositionCases))]
    public void Lines_are_composed_from_marks_colour_sender_and_message(
        string aOperation, object aMessage, string? aSender, string? aHexColor, string aExpected)
    {
        // The rows mix both channels, and the Verbose operations pass only at this level.
        A.verbosity = A.editorVerbosity = Verbosity.Verbose;

        Operations[aOperation].Write(aMessage, aSender, null, aHexColor);

        Assert.Equal(aExpected, Assert.Single(Logged.Lines).Message);
    }

    [Theory]
    [MemberData(nameof(OperationNames))]
    public void Stripping_removes_every_tag_and_keeps_the_marks(string aOperation)
    {
        A.verbosity = A.editorVerbosity = Verbosity.Verbose;
        A.stripHtmlTags = true;

        Operations[aOperation].Write("m", "[S]", null, "ff0000");

        string line = Assert.Single(Logged.Lines).Message;
        // The pattern matches any bracketed run, so a single leftover opening or closing tag fails
        // the case.
        Assert.DoesNotMatch("<[^>]*>", line);
        // Only the ending is common to all operations; before it may stand nothing, "★ " or
        // "[Editor] ".
        Assert.EndsWith("[S] ► m", line);
        // Comparing the two booleans checks both directions: Important lines must keep the star,
        // and the others must not have one.
        Assert.Equal(aOperation.StartsWith("Important"), line.StartsWith("★ "));
    }

    /// <summary>
    /// Taken from the table's keys, so an operation added there is covered by the stripping test
    /// without another edit.
    /// </summary>
    public static TheoryData<string> OperationNames() => new(Operations.Keys);

    /// <summary>
    /// No verbosity is set here, so the test relies on a starting level that lets warnings through.
    /// </summary>
    [Fact]
    public void Stripped_warning_is_the_sender_the_arrow_and_the_message()
    {
        A.stripHtmlTags = true;

        A.Warning("Index of level out of bounds (7).", "[LevelManager]");

        // Compares the whole captured tuple, so level and context are checked together with the
        // text.
        Assert.Equal((LogLevel.Warning, "[LevelManager] ► Index of level out of bounds (7).", (object?)null), Assert.Single(Logged.Lines));
    }

    [Fact]
    public void Each_line_starts_from_an_empty_buffer()
    {
        // The assertion holds a text and a sender but writes no line. Anything it left in the
        // buffer would show up in front of "first", and a leftover of "first" would show up in
        // "second", which has no sender of its own.
        A.Assert(true, "assertion text", "[S]", aBreak: false);
        A.Log("first", "[S]");
        A.Log("second");

        Assert.Equal(new[] { "<color=#6b854a>[S]</color> ► first", "second" }, Logged.Lines.Select(line => line.Message));
    }

    [Fact]
    public void A_false_assertion_does_nothing()
    {
        // The counter is not reset here, so a test compares it with the value it had beforehand.
        int breaks = DebugBreak.Requests;

        A.Assert(false, "not found", "[S]");

        Assert.Equal(breaks, DebugBreak.Requests);
        Assert.Empty(Logged.Lines);
    }

    /// <summary>
    /// The condition states the failure: true triggers the assertion and false is the quiet case.
    /// The last row shows that Verbosity.None does not hold back the break.
    /// </summary>
    [Theory]
    [InlineData(true, Verbosity.Normal, 1)]
    [InlineData(false, Verbosity.Normal, 0)]
    [InlineData(true, Verbosity.None, 1)]
    public void A_true_assertion_writes_nothing_and_requests_a_break_when_asked(bool aBreak, Verbosity aLevel, int aBreaks)
    {
        A.verbosity = A.editorVerbosity = aLevel;
        int breaks = DebugBreak.Requests;

        A.Assert(true, "not found", "[S]", null, aBreak);

        Assert.Equal(breaks + aBreaks, DebugBreak.Requests);
        Assert.Empty(Logged.Lines);
    }

    [Fact]
    public void Assertions_are_silent_while_disabled()
    {
        // Unlike Verbosity.None, this switch suppresses the break request too.
        A.enabled = false;
        int breaks = DebugBreak.Requests;

        A.Assert(true, "not found");

        Assert.Equal(breaks, DebugBreak.Requests);
    }
}
