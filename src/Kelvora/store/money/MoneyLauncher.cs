using System.Numerics;
using Engine;
using Engine.Scenes;

/// <summary>
/// Sprays an amount of money out as at most five bundles whose values add up to the amount. Money left lying
/// is bounded: beyond <see cref="MaxBundlesOut"/> bundles out at once, a new bundle's value goes to the bundle
/// lying nearest instead, so a store left alone keeps every coin without its floor filling up.
/// </summary>
public static class MoneyLauncher
{
    const int _denomination = 5;

    /// <summary>Far more than a busy store leaves lying between two walks past its counters.</summary>
    public const int MaxBundlesOut = 150;

    public static void Launch(Vector3 position, Vector3 direction, int count)
    {
        if (count <= 0) return;
        int bundles = count < _denomination ? count : _denomination;
        int remainder = count >= _denomination ? count % _denomination : 0;
        int value = count / bundles;
        int roomLeft = MaxBundlesOut - CountBundlesOut();
        for (int i = 0; i < bundles; i++)
        {
            int bundleValue = i == bundles - 1 ? value + remainder : value;
            var money = i < roomLeft ? PrefabFactory.SpawnMoney() : null;
            if (money is null)
            {
                MergeIntoNearest(position, bundleValue);
                continue;
            }
            money.Value = bundleValue;
            // The same offsets scatter the start and bend the direction.
            var offset = new Vector3(Rng.Range(-0.5f, 0.5f), Rng.Range(-0.5f, 0.5f), Rng.Range(-0.5f, 0.5f));
            money.Transform.SetPositionAndRotation(position + offset, RandomRotation());
            money.Launch(direction + offset, Rng.Range(10f, 25f));
        }
    }

    /// <summary>The bundles launched and not yet picked up.</summary>
    public static int CountBundlesOut()
    {
        var pool = ObjectPooler.Instance.GetAllPooledObjects(PrefabFactory.MoneyPool);
        int count = 0;
        for (int i = 0; i < pool.Count; i++)
            if (pool[i].ActiveInHierarchy) count++;
        return count;
    }

    /// <summary>
    /// Adds the value to the bundle out nearest to the position that can hold it. With no bundle out at all
    /// (only a pool that cannot grow is this full), it goes straight to the balance.
    /// </summary>
    static void MergeIntoNearest(Vector3 position, int value)
    {
        var pool = ObjectPooler.Instance.GetAllPooledObjects(PrefabFactory.MoneyPool);
        Money? nearest = null;
        float nearestDistance = float.MaxValue;
        for (int i = 0; i < pool.Count; i++)
        {
            if (!pool[i].ActiveInHierarchy) continue;
            var candidate = pool[i].GetComponent<Money>();
            if (candidate is null || candidate.Value > int.MaxValue - value) continue;
            float distance = Vector3.DistanceSquared(candidate.Transform.Position, position);
            if (distance < nearestDistance)
            {
                nearest = candidate;
                nearestDistance = distance;
            }
        }
        if (nearest is not null)
            nearest.Value += value;
        else
            GameManager.Instance.Collect(value);
    }

    /// <summary>A uniformly random turn (Shoemake's method).</summary>
    static Quaternion RandomRotation()
    {
        float u1 = Rng.Value, u2 = Rng.Value * MathF.Tau, u3 = Rng.Value * MathF.Tau;
        float a = MathF.Sqrt(1f - u1), b = MathF.Sqrt(u1);
        return new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3));
    }
}
