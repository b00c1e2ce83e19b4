using System.Numerics;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Tovrin.Tasks;
using Tovrin.Utils;

namespace Kelvora;

/// <summary>
/// The reward dial: a needle swings to and fro over zones of multipliers until it is stopped; the zone
/// under the needle gives the factor.
/// </summary>
public class RollerEnlarger : UIElement
{
    [Serializable]
    public struct FactorItem
    {
        public float length;
        public float coef;
    }

    public float lowerAngle = -40f;
    public float upperAngle = 40f;
    public Transform pivot = null!;
    public AnimationCurve curve = new();
    public float animationSpeed = 4f;
    public UILabel lblValue = null!;
    public FactorItem[] factors = Array.Empty<FactorItem>();

    bool _isAnimate;
    float _animationTime;
    TovTaskManager? _tm;
    Func<bool>? _swingUp;
    Func<bool>? _swingDown;

    public bool IsAnimate => _isAnimate;

    /// <summary>The needle's angle in degrees, from the lower limit to the upper one along the curve.</summary>
    public float Angle => TovAngle.LerpDeg(lowerAngle, upperAngle, curve.Evaluate(_animationTime));

    public void Animate(bool aIsAnimate)
    {
        if (aIsAnimate == _isAnimate)
            return;
        _isAnimate = aIsAnimate;
        if (!aIsAnimate)
        {
            _tm?.Kill();
            return;
        }
        _tm ??= new TovTaskManager(true);
        _tm.Task(_swingUp ??= SwingUp).Task(_swingDown ??= SwingDown);
    }

    /// <summary>Puts the needle in the middle of its swing.</summary>
    public void Reset()
    {
        _animationTime = 0.5f;
        ApplyAngle();
    }

    /// <summary>The multiplier of the zone under the needle; 1 off the dial. A border belongs to the earlier zone.</summary>
    public float GetFactor()
    {
        float distance = Angle + MathF.Abs(lowerAngle);
        float start = 0f;
        for (int i = 0; i < factors.Length; i++)
        {
            if (start <= distance && distance <= start + factors[i].length)
                return factors[i].coef;
            start += factors[i].length;
        }
        return 1f;
    }

    public void SetValue(string aValue) => lblValue.Text = aValue;

    protected override void OnDestroy() => _tm?.Kill();

    bool SwingUp()
    {
        ApplyAngle();
        _animationTime = MathF.Min(1f, _animationTime + animationSpeed * Time.DeltaTime);
        return _animationTime >= 1f;
    }

    bool SwingDown()
    {
        ApplyAngle();
        _animationTime = MathF.Max(0f, _animationTime - animationSpeed * Time.DeltaTime);
        return _animationTime <= 0f;
    }

    void ApplyAngle() => pivot.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Angle * (MathF.PI / 180f));
}
