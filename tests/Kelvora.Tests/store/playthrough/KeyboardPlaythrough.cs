using System.Numerics;
using Engine.Controls;
using Engine.Scenes;

namespace Kelvora.Tests.Store.Playthrough;

/// <summary>The store played with nothing but the steering keys, as a player on a keyboard plays it.</summary>
public abstract class KeyboardPlaythrough : StoreFixture
{
    // In front of each fixture, where the player's body reaches into its volume.
    protected static readonly Vector3 CakeSupply = new(-6.6f, 0f, -1.15f);
    protected static readonly Vector3 CakeLineStart = new(-4.6f, 0f, -1.15f);
    protected static readonly Vector3 CakeLineFinish = new(3.4f, 0f, -1.15f);
    protected static readonly Vector3 CakeCounter = new(4.9f, 0f, -3f);
    protected static readonly Vector3 DonutSpot = new(4.6f, 0f, 2f);
    protected const int CounterCapacity = 6;

    readonly HashSet<Key> _held = new();

    protected static List<Item> Carried => Player.Inventories[0].CurrentItems;

    /// <summary>Waits for the bundles to come within the magnet's reach, and walks over to any that landed further away.</summary>
    protected void CollectMoney()
    {
        var bundles = new List<Money>();
        StepSeconds(1.5f);
        for (int attempt = 0; attempt < 10; attempt++)
        {
            bundles.Clear();
            SceneManager.FindObjectsOfType(bundles);
            if (bundles.Count == 0) return;
            WalkTo(bundles[0].Transform.Position with { Y = 0f });
            StepSeconds(0.5f);
        }
        Assert.Fail("Money bundles are still lying about.");
    }

    /// <summary>Straight up the lane between the line ends and the counters, onto the donut line's pay spot.</summary>
    protected void WalkToDonutSpot() => WalkTo(DonutSpot);

    /// <summary>Steers with the keys, eight ways like a player on a keyboard, until the player stands at the point.</summary>
    protected void WalkTo(Vector3 aTarget)
    {
        for (int frame = 0; frame < FramesIn(20f); frame++)
        {
            var offset = aTarget - Player.Transform.Position;
            if (MathF.Abs(offset.X) < 0.15f && MathF.Abs(offset.Z) < 0.15f)
            {
                ReleaseAll();
                return;
            }
            Hold(Key.D, offset.X > 0.1f);
            Hold(Key.A, offset.X < -0.1f);
            Hold(Key.W, offset.Z > 0.1f);
            Hold(Key.S, offset.Z < -0.1f);
            Step();
        }
        Assert.Fail($"The player did not reach {aTarget}; it stands at {Player.Transform.Position}.");
    }

    protected void ReleaseAll()
    {
        foreach (var key in _held.ToArray())
            Hold(key, false);
    }

    void Hold(Key aKey, bool aDown)
    {
        if (aDown == _held.Contains(aKey)) return;
        if (aDown)
        {
            _held.Add(aKey);
            KeyDown(aKey);
        }
        else
        {
            _held.Remove(aKey);
            KeyUp(aKey);
        }
    }
}
