/*
 * Pins down the order of work within one frame. A probe and a linear tween share a static value,
 * and each phase logs the value it sees.
 */
using System.Collections;
using Engine.Runtime;
using Engine.Scenes;
using Engine.Tweening;

namespace Engine.Tests.Runtime;

public class FrameLoopTests : WorldFixture
{
    static readonly List<string> _order = new();
    static float _tweened;

    sealed class Probe : Behaviour
    {
        protected override void Start() => StartRoutine(Steps());
        protected override void Update() => _order.Add($"update sees {_tweened:0.0}");
        protected override void LateUpdate() => _order.Add($"late update sees {_tweened:0.0}");

        IEnumerator Steps()
        {
            while (true)
            {
                yield return null;
                _order.Add($"routine sees {_tweened:0.0}");
            }
        }
    }

    [Fact]
    public void A_frame_runs_updates_then_routines_then_tweens_then_late_updates()
    {
        _order.Clear();
        _tweened = 0f;
        new SceneObject("probe").AddComponent<Probe>();
        Tweens.To(() => _tweened, v => _tweened = v, 1f, 1f).SetEase(Ease.Linear);
        // The first frame lets Start launch the routine and brings the tween to 0.2; its log is
        // dropped.
        FrameLoop.Step(0.2f);
        _order.Clear();

        FrameLoop.Step(0.2f);

        // Updates and routines still see the previous frame's 0.2, while late updates see 0.4
        // because tweens have run by then.
        Assert.Equal(new[] { "update sees 0.2", "routine sees 0.2", "late update sees 0.4" }, _order);
    }
}
