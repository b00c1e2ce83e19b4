using System.Diagnostics;

namespace Kelvora.App.Balance;

/// <summary>One line on the terminal, redrawn in place: a bar, how much of the work is done and the time so far. Silent when not on a terminal.</summary>
internal sealed class ProgressBar(TextWriter terminal, int total, string unit, bool isTerminal)
{
    const int BarWidth = 30;

    readonly Stopwatch _clock = Stopwatch.StartNew();
    readonly Lock _lock = new();
    int _done;

    public TimeSpan Elapsed => _clock.Elapsed;

    public void Advance()
    {
        lock (_lock)
        {
            _done++;
            Draw();
        }
    }

    /// <summary>A line of its own above the bar.</summary>
    public void Print(string line)
    {
        lock (_lock)
        {
            if (isTerminal) terminal.Write("\r\u001b[K");
            terminal.WriteLine(line);
            Draw();
        }
    }

    void Draw()
    {
        if (!isTerminal) return;
        int filled = total == 0 ? BarWidth : (int)((long)_done * BarWidth / total);
        terminal.Write($"\r[{new string('#', filled)}{new string('.', BarWidth - filled)}] {_done}/{total} {unit}, {_clock.Elapsed.TotalSeconds:0} s ");
        terminal.Flush();
    }

    /// <summary>Leaves the line for what is printed next.</summary>
    public void Finish()
    {
        lock (_lock)
            if (isTerminal && _done > 0) terminal.WriteLine();
    }
}
