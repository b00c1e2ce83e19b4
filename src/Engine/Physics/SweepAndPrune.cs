namespace Engine.Physics;

/// <summary>
/// The broad phase: colliders kept sorted by where their bounds start along one floor axis (X or Z,
/// whichever the colliders spread along more), so each only meets those whose spans overlap its own.
/// Frame to frame the order barely changes, and the insertion sort is close to linear.
/// </summary>
internal sealed class SweepAndPrune
{
    readonly List<BoxCollider> _items = new();
    bool _alongZ;

    public void Add(BoxCollider collider) => _items.Add(collider);
    public void Remove(BoxCollider collider) => _items.Remove(collider);
    public void Clear() => _items.Clear();

    /// <summary>Every pair whose bounds overlap and that the world cares about, by kind.</summary>
    public void FindPairs(List<ColliderPair> solid, List<ColliderPair> triggers)
    {
        solid.Clear();
        triggers.Clear();
        Prepare();
        Sort();

        for (int i = 0; i < _items.Count; i++)
        {
            var a = _items[i];
            ref readonly var boxA = ref a.Box;
            float end = _alongZ ? boxA.Max.Z : boxA.Max.X;
            for (int j = i + 1; j < _items.Count; j++)
            {
                var b = _items[j];
                if (b.SweepMin > end) break;
                if (!boxA.BoundsOverlap(b.Box)) continue;
                switch (PhysicsWorld.Classify(a, b))
                {
                    case PairKind.Solid: solid.Add(new ColliderPair(a, b)); break;
                    case PairKind.Trigger: triggers.Add(new ColliderPair(a, b)); break;
                }
            }
        }
    }

    void Prepare()
    {
        double sumX = 0, sumZ = 0, squaresX = 0, squaresZ = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            var collider = _items[i];
            collider.PrepareStep(_alongZ);
            var center = collider.Box.Center;
            sumX += center.X;
            sumZ += center.Z;
            squaresX += center.X * (double)center.X;
            squaresZ += center.Z * (double)center.Z;
        }
        // Takes effect next step; a change of axis costs one full re-sort.
        int n = Math.Max(1, _items.Count);
        double spreadX = squaresX / n - sumX / n * (sumX / n);
        double spreadZ = squaresZ / n - sumZ / n * (sumZ / n);
        _alongZ = spreadZ > spreadX * 1.5 || (_alongZ && spreadZ * 1.5 > spreadX);
    }

    void Sort()
    {
        for (int i = 1; i < _items.Count; i++)
        {
            var item = _items[i];
            float key = item.SweepMin;
            int j = i - 1;
            while (j >= 0 && _items[j].SweepMin > key)
            {
                _items[j + 1] = _items[j];
                j--;
            }
            _items[j + 1] = item;
        }
    }
}

internal readonly record struct ColliderPair(BoxCollider A, BoxCollider B);

internal enum PairKind { None, Solid, Trigger }

/// <summary>How a collider's body moves this step.</summary>
internal enum Motion { Static, Kinematic, Sleeping, Dynamic }
