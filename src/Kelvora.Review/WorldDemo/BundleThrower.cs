/*
 * Releases a prepared list of bundles in batches: Update counts down the wait and passes the next
 * few to Throw until the list is used up, after which it does nothing.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;

namespace Kelvora.Review;

/// <summary>Every few seconds throws a handful of money bundles from its object; they tumble and settle in a pile.</summary>
internal sealed class BundleThrower : Behaviour
{
    int _thrown;
    float _wait = 0.3f;

    public List<Rigidbody> Bundles { get; } = new();
    public int PerThrow { get; set; } = 4;
    public float Interval { get; set; } = 0.9f;
    public Vector3 Direction { get; set; } = new(0.3f, 1f, -0.5f);

    protected override void Update()
    {
        if (_thrown >= Bundles.Count) return;
        _wait -= Time.DeltaTime;
        if (_wait > 0f) return;
        _wait = Interval;
        // The second test lets the last batch be smaller: ten bundles at four a throw go as 4, 4
        // and 2.
        for (int i = 0; i < PerThrow && _thrown < Bundles.Count; i++) Throw(Bundles[_thrown++]);
    }

    void Throw(Rigidbody bundle)
    {
        var scatter = new Vector3(Rng.Range(-0.3f, 0.3f), Rng.Range(0f, 0.2f), Rng.Range(-0.3f, 0.3f));
        bundle.Transform.Position = Transform.Position + scatter;
        bundle.Transform.Rotation = Transform.FromEuler(new Vector3(Rng.Range(0f, 360f), Rng.Range(0f, 360f), Rng.Range(0f, 360f)));
        // Placed before it appears, and taken out of kinematic mode before it gets the velocity
        // that physics carries on.
        bundle.SceneObject.SetActive(true);
        bundle.IsKinematic = false;
        bundle.WakeUp();
        bundle.Velocity = Vector3.Normalize(Direction + scatter) * Rng.Range(1.5f, 2.5f);
    }
}
