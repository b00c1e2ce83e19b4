/*
 * Exercises a log sink that writes to a file, in two ways. Attached to Log with a target that
 * refuses every write, it must drop out without disturbing LogCapture, which collects what the log
 * still delivers. Called directly on a temporary file, it must produce the expected text, read
 * back once the sink is closed.
 */
using Engine.Diagnostics;
using Engine.Tests.Storage;

namespace Engine.Tests.Diagnostics;

public class FileLogSinkTests
{
    [Fact]
    public void A_log_file_that_stops_taking_lines_is_given_up_with_one_warning_and_the_game_goes_on()
    {
        using var capture = new LogCapture();
        // Every write to /dev/full fails as on a full disk.
        using var file = new FileLogSink("/dev/full");
        Log.AddSink(file);
        try
        {
            Log.Info("first");
            Log.Info("second");
        }
        finally { Log.RemoveSink(file); }

        // Two lines are logged but only one warning appears: the sink gives up at its first
        // failure instead of warning for each line.
        var warning = Assert.Single(capture.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains("The log file '/dev/full' is not writable any more", warning.Message);
        Assert.Equal(["first", "second"], capture.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Message));
    }

    [Fact]
    public void Lines_from_strings_and_lent_buffers_are_written_alike_stamped_levelled_and_without_tags()
    {
        using var folder = new TempFolder();
        string path = folder.File("kelvora.log");
        using (var file = new FileLogSink(path))
        {
            file.Write(LogLevel.Info, "<b>Sold</b> <color=#ff0000>3</color> cakes");
            char[] buffer = "Autoplay 4:05 played, a < b and ignored".ToCharArray();
            // The first 20 characters are "Autoplay 4:05 played". The rest of the lent buffer must
            // not reach the file.
            file.Write(LogLevel.Warning, buffer.AsSpan(0, 20));
            file.Write(LogLevel.Error, "a < b, and <unclosed");
        }

        string[] lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        // INFO and WARN are padded to the width of ERROR, so messages line up.
        Assert.Matches(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}\.\d{3} INFO  Sold 3 cakes$", lines[0]);
        Assert.EndsWith(" WARN  Autoplay 4:05 played", lines[1]);
        Assert.EndsWith(" ERROR a < b, and <unclosed", lines[2]);
    }
}
