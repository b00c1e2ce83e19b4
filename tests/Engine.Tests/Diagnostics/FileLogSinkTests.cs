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

        var warning = Assert.Single(capture.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains("The log file '/dev/full' is not writable any more", warning.Message);
        Assert.Equal(["first", "second"], capture.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Message));
    }
}
