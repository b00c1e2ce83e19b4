/*
 * Holds QuickCommandLine.Parse to the full parser: where it answers, the result has to equal that
 * of Program.ParseFully, and where it is unsure it has to return null. Fill first turns the
 * placeholders of a row into paths inside a temporary folder, so rows can name files that exist
 * and files that do not.
 */
using Kelvora.App;

namespace App.Tests;

public class QuickCommandLineTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("kelvora-quick-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    // {dir} stands for a folder that exists, {script} for a file in it.
    string[] Fill(string[] args)
    {
        // The script is written for every row, so {script} names an existing file while
        // {dir}/missing.txt does not exist.
        File.WriteAllText(Path.Combine(_folder, "script.txt"), "1.0 quit\n");
        return args.Select(a => a.Replace("{dir}", _folder).Replace("{script}", Path.Combine(_folder, "script.txt"))).ToArray();
    }

    [Theory]
    [InlineData]
    [InlineData("--frames", "1", "--data-dir", "{dir}")]
    [InlineData("--headless", "--autoplay", "--frames", "216002", "--data-dir", "{dir}/new", "--seed", "1")]
    [InlineData("--size", "1080X1920", "--quality", "high", "--frame-stats", "--scene", "busy-store")]
    [InlineData("--seed", "+7", "--input-script", "{script}", "--record", "run.txt", "--screenshot", "shot.png")]
    public void The_common_command_lines_are_read_as_the_full_parser_reads_them(params string[] args)
    {
        args = Fill(args);
        var full = Program.ParseFully(args, TextWriter.Null, TextWriter.Null, out int code);

        // Success and a non-null result are checked first; otherwise two nulls would compare equal
        // and the row would pass without testing anything.
        Assert.Equal(0, code);
        Assert.NotNull(full);
        Assert.Equal(full, QuickCommandLine.Parse(args));
    }

    /// <summary>
    /// Null does not mean the line is wrong: --help and balance are valid, but their handling
    /// belongs to the full parser.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("--version")]
    [InlineData("balance", "--out", "report")]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "1.5")]
    [InlineData("--frames=5")]
    [InlineData("--seed", "-5")]
    [InlineData("--headless", "--headless")]
    [InlineData("--headless", "true")]
    [InlineData("--data-dir", "--headless")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "{script}")]
    [InlineData("--scene", "balance")]
    [InlineData("--scene", "no-such-scene")]
    [InlineData("--size", "10x10")]
    [InlineData("--quality", "ultra")]
    [InlineData("--input-script", "{dir}/missing.txt")]
    [InlineData("--record", "@run.txt")]
    [InlineData("--screenshot", "/h")]
    [InlineData("--balance-samples", "60")]
    public void Help_subcommands_and_anything_unsure_are_left_to_the_full_parser(params string[] args) =>
        Assert.Null(QuickCommandLine.Parse(Fill(args)));
}
