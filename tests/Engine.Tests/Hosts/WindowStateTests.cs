/*
 * Checks how a window's size, place and flags go to a JSON file and come back. Load turns a
 * missing or broken file into the fallback, while Parse throws a FormatException on broken text.
 * WindowStateReader.TryRead is a quick path that must either agree with ParseDocument or decline.
 * The folder, the captured log and the fallback come from the base class, and xUnit creates a new
 * instance for each test case, so no file or log line carries over.
 */
using Engine.Diagnostics;
using Engine.Hosts;
using Engine.Tests.Storage;

namespace Engine.Tests.Hosts;

public sealed class WindowStateTests : WindowStateFolder
{
    [Fact]
    public void A_saved_state_comes_back_as_it_was_with_and_without_a_place()
    {
        // A negative x is valid, as on a screen to the left of the main one.
        var placed = new WindowState(1280, 720, -1920, 40, Fullscreen: true, Multisampling: true);
        placed.Save(StatePath);
        Assert.Equal(placed, WindowState.Load(StatePath, Fallback));
        var smooth = placed with { Multisampling = false };
        Assert.Equal(smooth, WindowState.Parse(smooth.ToJson()));

        // Without a place, x and y are left out of the JSON altogether instead of being written as
        // null.
        var unplaced = new WindowState(800, 600);
        Assert.Equal(unplaced, WindowState.Parse(unplaced.ToJson()));
        Assert.DoesNotContain("\"x\"", unplaced.ToJson());
        // The state file is the only one left, so saving leaves no temporary file beside it.
        Assert.Equal(["window.json"], _folder.FileNames());
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Without_a_file_the_fallback_opens_without_a_word()
    {
        // A missing file is normal on a first start, so unlike a broken one it is not worth a
        // warning.
        Assert.Equal(Fallback, WindowState.Load(StatePath, Fallback));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// The cases go from broken syntax through the wrong shape to single values. A width of 20 is a
    /// proper number but lies below the limit of 64, and a quoted "1280" is refused, not converted.
    /// </summary>
    [Theory]
    [InlineData("{ \"width\": 1280, ", "not JSON")]
    [InlineData("[1280, 720]", "not a JSON object")]
    [InlineData("{ \"height\": 720 }", "\"width\" is missing")]
    [InlineData("{ \"width\": 20, \"height\": 720 }", "\"width\" is 20, not 64 to 8192 pixels")]
    [InlineData("{ \"width\": \"1280\", \"height\": 720 }", "\"width\" is not a whole number")]
    [InlineData("{ \"width\": 1280.5, \"height\": 720 }", "\"width\" is not a whole number")]
    [InlineData("{ \"width\": 1280, \"height\": 720, \"x\": 9000000, \"y\": 0 }", "\"x\" is 9000000, too far off any screen")]
    [InlineData("{ \"width\": 1280, \"height\": 720, \"fullscreen\": \"yes\" }", "\"fullscreen\" is not true or false")]
    [InlineData("{ \"width\": 1280, \"height\": 720, \"multisampling\": 4 }", "\"multisampling\" is not true or false")]
    public void A_broken_file_gives_the_fallback_and_one_warning_naming_the_file_and_the_fault(string json, string fault)
    {
        File.WriteAllText(StatePath, json);

        Assert.Equal(Fallback, WindowState.Load(StatePath, Fallback));

        var line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(StatePath, line.Message);
        Assert.Contains(fault, line.Message);
        // Loading leaves the broken file as it was, so its owner can still repair it.
        Assert.Equal(json, File.ReadAllText(StatePath));
    }

    // The quick reader takes the files the game writes and leaves any other form, valid or not, to the JSON library.
    [Theory]
    [InlineData("{\n  \"width\": 540,\n  \"height\": 960,\n  \"x\": -370,\n  \"y\": 0,\n  \"fullscreen\": false,\n  \"multisampling\": true\n}", true)]
    [InlineData("{\"height\":720,\"width\":1280,\"x\":null,\"fullscreen\":true}", true)]
    [InlineData("{ \"width\": 1280, \"height\": 720, \"extra\": 1 }", false)]
    [InlineData("{ \"width\": 1280, \"width\": 640, \"height\": 720 }", false)]
    [InlineData("{ \"width\": 1280, \"height\": 720 } ", true)]
    [InlineData("{ \"wid\\u0074h\": 1280, \"height\": 720 }", false)]
    public void The_quick_reader_reads_as_the_json_library_does_or_leaves_the_file_to_it(string json, bool quick)
    {
        // Key order, a null place and trailing space are within the quick reader's reach. An extra
        // key, a repeated width or an escape inside a name makes it decline, though the JSON
        // library accepts all three.
        Assert.Equal(quick, WindowStateReader.TryRead(json, out var state));
        if (quick) Assert.Equal(WindowState.ParseDocument(json), state);
        // Parse must give the library's answer whichever of the two readers did the work.
        Assert.Equal(WindowState.ParseDocument(json), WindowState.Parse(json));
    }

    /// <summary>
    /// 1.28e3 is valid JSON but not written as a whole number; the other texts are not JSON at all.
    /// The quick reader must return false without throwing, so that the refusal comes from Parse.
    /// </summary>
    [Theory]
    [InlineData("{ \"width\": 01280, \"height\": 720 }")]
    [InlineData("{ \"width\": 1.28e3, \"height\": 720 }")]
    [InlineData("{ \"width\": +1280, \"height\": 720 }")]
    [InlineData("{ \"width\": 1280, \"height\": 720, }")]
    [InlineData("{ \"width\": 1280 \"height\": 720 }")]
    [InlineData("{ \"width\": 1280, \"height\": 720 } {")]
    [InlineData("{ \"width\": 1280, \"height\": 720, \"x\": nul }")]
    public void A_file_that_is_not_json_or_not_a_whole_number_is_left_to_the_json_library_to_refuse(string json)
    {
        Assert.False(WindowStateReader.TryRead(json, out _));
        Assert.Throws<FormatException>(() => WindowState.Parse(json));
    }
}
