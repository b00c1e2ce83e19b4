using System.Numerics;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Tovrin.Tasks;
using Tovrin.Utils;

namespace Kelvora;

/// <summary>A hand that rocks as if tapping while a wave ring grows and fades under it, then rests, for ever.</summary>
public class TutorialTapToPlay : UIElement
{
    public Transform handPivot = null!;
    public float rotationDuration = 0.5f;
    public Vector3 fromRotation;
    public Vector3 toRotation;
    public AnimationCurve rotationCurve = new();
    public UISprite handWave = null!;
    public Vector3 fromScale = Vector3.One;
    public Vector3 toScale = Vector3.One;

    float _time;
    TovTaskManager? _tasks;

    protected override void Start() =>
        _tasks = TovTaskManager.Do(true).Task(RockHand).Task(RockBackAndWave).Delay(0.5f);

    // The sequence runs in the framework engine, not on this object: it must not outlive it.
    protected override void OnDestroy() => _tasks?.Kill();

    bool RockHand()
    {
        float k = Advance();
        handPivot.LocalRotation = Quaternion.Lerp(Transform.FromEuler(fromRotation), Transform.FromEuler(toRotation), k);
        return Finish();
    }

    bool RockBackAndWave()
    {
        float k = Advance();
        handPivot.LocalRotation = Quaternion.Lerp(Transform.FromEuler(toRotation), Transform.FromEuler(fromRotation), k);
        handWave.Transform.LocalScale = fromScale + k * (toScale - fromScale);
        handWave.Alpha = TovMath.Lerp(1f, 0f, k);
        return Finish();
    }

    float Advance()
    {
        _time += Time.DeltaTime;
        return rotationCurve.Evaluate(_time / rotationDuration);
    }

    bool Finish()
    {
        if (_time < rotationDuration)
            return false;
        _time = 0f;
        return true;
    }
}
