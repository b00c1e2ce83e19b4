/*
 * Changes the screen size, steps frames and checks what the resize handler reports to its
 * subscribers. The handler compares sizes while frames run, so a change is seen only after a Step,
 * and subscribing alone brings no report.
 */
using System.Numerics;
using Engine.Device;
using Engine.Scenes;

namespace Kelvora.Tests.Shell;

public sealed class ResizeScreenHandlerTests : UIFixture
{
    readonly ResizeScreenHandler _handler;
    readonly List<(Vector2 Size, float Scale)> _reports = new();

    public ResizeScreenHandlerTests()
    {
        Root.ActiveHeight = 1792;
        _handler = new SceneObject("Game").AddComponent<ResizeScreenHandler>();
        _handler.OnResizeEvent((aSize, aScale) => _reports.Add((aSize, aScale)));
    }

    /// <summary>
    /// Width is 1792 × pixel width / pixel height: 1536 × 2048 gives 1344, and 827.08 for 1080 ×
    /// 2340 is reported as 828. Scale is that width over 828, so 1344 / 828 = 1.6232.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 828f, 1792f, 1f)]
    [InlineData(1536, 2048, 1344f, 1792f, 1.6232f)]
    [InlineData(1080, 1920, 1008f, 1792f, 1.2174f)]
    public void The_screen_is_reported_in_ui_units_with_a_scale_against_the_reference_width(
        int aWidth, int aHeight, float aUnitsWide, float aUnitsHigh, float aScale)
    {
        Screen.SetSize(aWidth, aHeight);
        Step();

        var (size, scale) = Assert.Single(_reports);
        Assert.Equal(new Vector2(aUnitsWide, aUnitsHigh), size);
        Assert.Equal(aScale, scale, 3);
        Assert.Equal((aUnitsWide, aUnitsHigh), (_handler.Width, _handler.Height));
    }

    [Fact]
    public void An_unchanged_screen_reports_nothing_and_a_late_subscriber_waits_for_the_next_change()
    {
        Step(5);
        // The first frame reports the initial size and the other four add nothing.
        Assert.Single(_reports);

        int late = 0;
        _handler.OnResizeEvent((_, _) => late++);
        Step(5);
        Assert.Equal(0, late);

        Screen.SetSize(1536, 2048);
        Step();
        Assert.Equal(1, late);
        Assert.Equal(2, _reports.Count);
    }
}
