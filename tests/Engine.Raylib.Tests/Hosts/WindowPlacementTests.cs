/*
 * Checks how WindowPlacement.Load combines a saved WindowState with HostOptions, and what Save
 * writes back. Each test first puts a state file at StatePath, then loads it with or without a
 * command-line size and compares whole WindowState values. The path, the fallback state and the
 * captured log come from the base class.
 */
using Engine.Hosts;
using Engine.Tests.Storage;

namespace Engine.Tests.Hosts;

/// <summary>The window's opening state from its remembered one and the command line, and what it saves back.</summary>
public sealed class WindowPlacementTests : WindowStateFolder
{
    [Fact]
    public void A_size_from_the_command_line_wins_over_the_remembered_one_and_opens_a_window_in_the_remembered_place()
    {
        new WindowState(1280, 720, 10, 20, Fullscreen: true).Save(StatePath);

        var remembered = WindowPlacement.Load(StatePath, new HostOptions());
        var asked = WindowPlacement.Load(StatePath, new HostOptions { Width = 600, Height = 800, SizeFromCommandLine = true });

        Assert.Equal(new WindowState(1280, 720, 10, 20, Fullscreen: true), remembered.State);
        // Size comes from the options and position from the file, while the remembered fullscreen
        // is dropped so that the asked size can show.
        Assert.Equal(new WindowState(600, 800, 10, 20), asked.State);
        Assert.Equal((600, 800), (asked.Width, asked.Height));
    }

    [Fact]
    public void A_file_from_before_multisampling_was_remembered_reads_as_it_did_and_knows_none()
    {
        File.WriteAllText(StatePath, "{ \"width\": 600, \"height\": 800, \"x\": 10, \"y\": 20, \"fullscreen\": false }");

        var placement = WindowPlacement.Load(StatePath, new HostOptions());

        Assert.Equal(new WindowState(600, 800, 10, 20), placement.State);
        Assert.Null(placement.Multisampling);
        // An unknown setting is left out of the JSON, so saving does not turn "not known" into
        // false.
        Assert.DoesNotContain("multisampling", placement.State.ToJson());
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void The_multisampling_to_remember_is_saved_with_the_window_and_a_size_from_the_command_line_keeps_it()
    {
        new WindowState(1280, 720, 10, 20, Multisampling: true).Save(StatePath);

        var asked = WindowPlacement.Load(StatePath, new HostOptions { Width = 600, Height = 800, SizeFromCommandLine = true });
        Assert.True(asked.Multisampling);

        asked.Multisampling = false;
        asked.Save();
        // The command-line size is saved too, replacing the remembered 1280 by 720.
        Assert.Equal(new WindowState(600, 800, 10, 20, Multisampling: false), WindowState.Load(StatePath, Fallback));
    }
}
