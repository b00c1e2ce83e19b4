/*
 * Covers the full-screen transition's fades and the ring of dots that serves as its preloader. The
 * constructor registers the template, builds one view and leaves it inactive; tests then call Show
 * or Hide and step time to look at alpha, activity and the completion callbacks. Ring tests either
 * build a bare PreloaderView of their own or use the one inside the view.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Kelvora.Tests.Shell;

public sealed class TransitionTests : UIFixture
{
    readonly TransitionView _view;
    /// <summary>
    /// Completion callbacks add to these, so a callback that fires twice or for a dropped fade is
    /// noticed.
    /// </summary>
    int _shown, _hidden;

    public TransitionTests()
    {
        TransitionViewTemplate.Register();
        _view = Templates.Instantiate(TransitionController.TemplatePath, Root.Transform).GetComponent<TransitionView>()!;
        // Show must wake the view itself; the tests that begin from a visible cover activate it
        // first.
        _view.Active = false;
    }

    [Fact]
    public void A_delayed_show_waits_then_fades_in_and_reports_once()
    {
        _view.OnShowComplete(() => _shown++).Show(0.25f);

        StepSeconds(0.2f);
        Assert.Equal(0f, _view.Alpha);
        // 0.52 seconds in total: the 0.25 delay has passed and the fade has had about 0.27 to
        // finish.
        StepSeconds(0.32f);
        Assert.Equal(1f, _view.Alpha);
        Assert.Equal(1, _shown);

        // More time passes to catch a second report after the fade has ended.
        StepSeconds(0.5f);
        Assert.Equal(1, _shown);
    }

    [Fact]
    public void Hiding_a_full_cover_fades_it_out_deactivates_it_and_reports_once()
    {
        _view.Active = true;
        _view.Alpha = 1f;

        _view.OnHideComplete(() => _hidden++).Hide();
        StepSeconds(0.27f);

        Assert.Equal(0f, _view.Alpha);
        Assert.False(_view.SceneObject.ActiveSelf);
        Assert.Equal(1, _hidden);
    }

    [Fact]
    public void Showing_while_the_fade_out_runs_drops_that_fade_and_fades_in_from_zero()
    {
        _view.Active = true;
        _view.Alpha = 1f;
        _view.OnHideComplete(() => _hidden++).Hide();
        StepSeconds(0.1f);

        // The fade-out is still running. Left alive, it would later pull alpha down, switch the
        // view off and count a hide.
        _view.Show(0f);
        Assert.Equal(0f, _view.Alpha);
        StepSeconds(0.5f);

        Assert.Equal(0, _hidden);
        Assert.Equal(1f, _view.Alpha);
        Assert.True(_view.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_ring_of_four_dots_sits_on_the_axes_turned_to_face_outwards()
    {
        var preloader = UIStyle.Group("Preloader", Root.Transform, new Vector2(10f, 10f)).SceneObject.AddComponent<PreloaderView>();
        // Set before the first Step, which is when the dots have to be built from these values.
        preloader.dotPrefab = TransitionViewTemplate.DotPath;
        preloader.count = 4;
        preloader.radius = 100f;
        Step();

        var dots = new List<UISprite>();
        preloader.SceneObject.GetComponentsInChildren(dots);
        // X, Y and angle in degrees: 360 / 4 = 90 between dots, starting on the positive X axis
        // and going counter-clockwise.
        var expected = new[] { (100f, 0f, 0f), (0f, 100f, 90f), (-100f, 0f, 180f), (0f, -100f, 270f) };
        Assert.Equal(4, dots.Count);
        for (int i = 0; i < 4; i++)
        {
            var position = dots[i].Transform.LocalPosition;
            Assert.Equal(expected[i].Item1, position.X, 3);
            Assert.Equal(expected[i].Item2, position.Y, 3);
            // Turning the X axis and comparing cosine and sine avoids comparing angles, where 270
            // and -90 are the same rotation.
            Vector3 turned = Vector3.Transform(Vector3.UnitX, dots[i].Transform.LocalRotation);
            Assert.Equal(MathF.Cos(expected[i].Item3 * MathF.PI / 180f), turned.X, 3);
            Assert.Equal(MathF.Sin(expected[i].Item3 * MathF.PI / 180f), turned.Y, 3);
        }
    }

    [Fact]
    public void A_preloader_without_a_dot_template_warns_and_keeps_running_without_dots()
    {
        // Opened before the component is added, so the warning is caught whether it comes on
        // creation or in a later frame.
        using var log = new LogCapture();
        var preloader = UIStyle.Group("Bare", Root.Transform, new Vector2(10f, 10f)).SceneObject.AddComponent<PreloaderView>();

        StepSeconds(0.5f);

        Assert.True(log.Has(Engine.Diagnostics.LogLevel.Warning, "Preloader `Bare` has no dot template"));
        Assert.Equal(0, preloader.Transform.ChildCount);
    }

    [Fact]
    public void The_lit_dot_steps_down_the_ring_and_fades()
    {
        var preloader = _view.preloader!;
        _view.Active = true;
        // Gives the newly woken preloader a frame to make its dots before they are collected.
        Step();
        var dots = new List<UISprite>();
        preloader.SceneObject.GetComponentsInChildren(dots);

        StepSeconds(0.15f);

        // The first lighting goes to the last dot, the one just below the first in angle.
        Assert.Equal(1f, dots[^1].Alpha);
        Assert.True(dots[0].Alpha < 1f);
        // Compares neighbours from dots[1] up to the second to last, which must not get brighter
        // as the index rises; both ends of the ring are checked above.
        for (int i = 2; i < dots.Count - 1; i++)
            Assert.True(dots[i].Alpha <= dots[i - 1].Alpha);
    }
}
