/*
 * Starts the game in-process on a temporary data folder that has been spoiled in one of four ways,
 * and checks that it still finishes. Each case sets up its trouble first, then calls Program.Run
 * for 60 headless frames. The checks read what the run left behind: the static frame count, the
 * captured log lines and the files in the folder. ReadOnlyPaths holds the permission changes until
 * Dispose undoes them.
 */
using Engine.Diagnostics;
using Engine.Runtime;
using Engine.Timing;
using Kelvora.App;

namespace App.Tests;

/// <summary>Files and folders the game cannot use: it starts, plays its frames, and says once what it cannot use.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class UnusableFilesTests : WorldFixture
{
    readonly string _data = Directory.CreateTempSubdirectory("kelvora-files-").FullName;
    readonly ReadOnlyPaths _readOnly = new();
    readonly StringWriter _out = new();
    readonly StringWriter _err = new();

    public override void Dispose()
    {
        base.Dispose();
        // Write permission has to come back before the delete below, which could not empty a
        // read-only folder.
        _readOnly.Dispose();
        Directory.Delete(_data, true);
    }

    public enum Trouble { LogIsAFolder, LogIsReadOnly, DataFolderIsReadOnly, RemoteConfigIsTooLarge }

    [Theory]
    [InlineData(Trouble.LogIsAFolder, "The log file", true)]
    [InlineData(Trouble.LogIsReadOnly, "The log file", true)]
    [InlineData(Trouble.DataFolderIsReadOnly, "The log file", false)]
    [InlineData(Trouble.RemoteConfigIsTooLarge, "remote-config.json: the file holds 2,097,152 bytes", true)]
    public void The_game_plays_on_and_says_once_what_it_cannot_use(Trouble trouble, string warning, bool isSaved)
    {
        string log = Path.Combine(_data, "kelvora.log");
        switch (trouble)
        {
            case Trouble.LogIsAFolder:
                Directory.CreateDirectory(log);
                break;
            case Trouble.LogIsReadOnly:
                File.WriteAllText(log, "an earlier run\n");
                // The text is written first, since the file takes no more writing after this.
                _readOnly.Add(log);
                break;
            case Trouble.DataFolderIsReadOnly:
                // With the folder closed, neither the log nor the save can be created in it, so
                // this case alone expects isSaved to be false.
                _readOnly.Add(_data);
                break;
            case Trouble.RemoteConfigIsTooLarge:
                // Valid JSON that would change a value, were it read.
                string padding = new(' ', 2 * 1024 * 1024 - 24);
                // The JSON takes 21 characters and the line breaks 3, which with the padding makes
                // exactly 2,097,152 bytes, the size the warning names.
                File.WriteAllText(Path.Combine(_data, "remote-config.json"), "{\"InterFromLvl\": \"9\"}" + padding + "\n\n\n");
                break;
        }

        Assert.Equal(0, Program.Run(["--headless", "--frames", "60", "--data-dir", _data, "--seed", "3"], _out, _err));

        Assert.Equal(60, Time.FrameCount);
        // Single fails on a repeated warning as well as on a missing one.
        Assert.Single(Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(warning));
        // What the player keeps: the save when the folder takes it, else a store in memory, said so.
        string store = Path.Combine(_data, "prefs.db");
        Assert.Equal(isSaved, File.Exists(store) && new FileInfo(store).Length > 0);
        if (!isSaved) Assert.Contains(Lines, l => l.Level == LogLevel.Error && l.Message.Contains("nothing will be saved this session"));
        if (trouble == Trouble.RemoteConfigIsTooLarge)
        {
            Assert.True(Kelvora.GameAnalyticsSdk.IsRemoteConfigsReady());
            // The file says "9", so getting the fallback back shows that its content was not used.
            Assert.Equal("default", Kelvora.GameAnalyticsSdk.GetRemoteConfigsValueAsString("InterFromLvl", "default"));
        }
        if (trouble == Trouble.LogIsReadOnly) Assert.Equal("an earlier run\n", File.ReadAllText(log));
    }
}
