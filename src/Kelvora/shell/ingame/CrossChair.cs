/*
 * Snaps the parts to outPos on a shot, then Update moves them back to defaultPos; a shot during
 * the return restarts it from the full kick.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Timing;

namespace Kelvora;

/// <summary>A crosshair whose parts kick out on a shot and settle back along a curve.</summary>
public class CrossChair : UIElement
{
    public struct Item
    {
        public Transform transform;
        public Vector3 defaultPos;
        public Vector3 outPos;
    }

    public AnimationCurve animationCurve = new();
    public float animationTime = 0.2f;
    public Item[] items = Array.Empty<Item>();

    bool _isAnimate;
    float _time;

    public void ShotAnimation()
    {
        _time = Time.Elapsed;
        _isAnimate = true;
        for (int i = 0; i < items.Length; i++)
            items[i].transform.LocalPosition = items[i].outPos;
    }

    protected override void Update()
    {
        if (!_isAnimate)
            return;

        float elapsed = Time.Elapsed - _time;
        // Clamping stops a curve that overshoots from carrying parts past either end. With outPos
        // 30, defaultPos 10 and k 0.5, a part sits at 20.
        float k = Math.Clamp(animationCurve.Evaluate(elapsed / animationTime), 0f, 1f);
        for (int i = 0; i < items.Length; i++)
            items[i].transform.LocalPosition = items[i].outPos + (items[i].defaultPos - items[i].outPos) * k;
        // Checked after the parts are placed, so the curve is sampled once past animationTime
        // before the motion stops.
        if (elapsed > animationTime)
            _isAnimate = false;
    }
}
