using System.Numerics;
using Engine;
using Engine.Scenes;

/// <summary>Sprays an amount of money out as at most five bundles whose values add up to the amount.</summary>
public static class MoneyLauncher
{
    const int _denomination = 5;

    public static void Launch(Vector3 position, Vector3 direction, int count)
    {
        if (count <= 0) return;
        int bundles = count < _denomination ? count : _denomination;
        int remainder = count >= _denomination ? count % _denomination : 0;
        int value = count / bundles;
        for (int i = 0; i < bundles; i++)
        {
            var money = PrefabFactory.SpawnMoney();
            if (money is null) return;
            money.Value = i == bundles - 1 ? value + remainder : value;
            // The same offsets scatter the start and bend the direction.
            var offset = new Vector3(Rng.Range(-0.5f, 0.5f), Rng.Range(-0.5f, 0.5f), Rng.Range(-0.5f, 0.5f));
            money.Transform.SetPositionAndRotation(position + offset, RandomRotation());
            money.Launch(direction + offset, Rng.Range(10f, 25f));
        }
    }

    /// <summary>A uniformly random turn (Shoemake's method).</summary>
    static Quaternion RandomRotation()
    {
        float u1 = Rng.Value, u2 = Rng.Value * MathF.Tau, u3 = Rng.Value * MathF.Tau;
        float a = MathF.Sqrt(1f - u1), b = MathF.Sqrt(u1);
        return new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3));
    }
}
