namespace Engine.Physics;

/// <summary>
/// The broad phase: colliders kept sorted by where their bounds start along one floor axis (X or Z,
/// whichever the colliders spread along more), so each only meets those whose spans overlap its own.
/// Frame to frame the order barely changes, and the insertion sort is close to linear. The sweep reads
/// a packed copy of the bounds, so the inner loop touches no collider until two bounds overlap.
/// </summary>
internal sealed class SweepAndPrune
{
    struct Entry
    {
        public float Start, End, MinY, MaxY, MinCross, MaxCross;
        public BoxCollider Collider;
    }

    readonly List<BoxCollider> _items = new();
    Entry[] _entries = new Entry[64];
    bool _alongZ;

    public void Add(BoxCollider collider) => _items.Add(collider);
    public void Remove(BoxCollider collider) => _items.Remove(collider);
    public void Clear()
    {
        _items.Clear();
        Array.Clear(_entries);
    }

    /// <summary>Every pair whose bounds overlap and that the world cares about, by kind.</summary>
    public void FindPairs(List<ColliderPair> solid, List<ColliderPair> triggers)
    {
        solid.Clear();
        triggers.Clear();
        int count = _items.Count;
        if (_entries.Length < count) _entries = new Entry[Math.Max(count, _entries.Length * 2)];
        Prepare(count);
        Sort(count);

        var entries = _entries;
        for (int i = 0; i < count; i++)
        {
            ref readonly var a = ref entries[i];
            for (int j = i + 1; j < count; j++)
            {
                ref readonly var b = ref entries[j];
                if (b.Start > a.End) break;
                if (b.MinY >= a.MaxY || b.MaxY <= a.MinY || b.MinCross >= a.MaxCross || b.MaxCross <= a.MinCross) continue;
                switch (PhysicsWorld.Classify(a.Collider, b.Collider))
                {
                    case PairKind.Solid: solid.Add(new ColliderPair(a.Collider, b.Collider)); break;
                    case PairKind.Trigger: triggers.Add(new ColliderPair(a.Collider, b.Collider)); break;
                }
            }
        }
    }

    /// <summary>Packs the bounds in last step's order, and picks the sweep axis for the next step.</summary>
    void Prepare(int count)
    {
        double sumX = 0, sumZ = 0, squaresX = 0, squaresZ = 0;
        for (int i = 0; i < count; i++)
        {
            var collider = _items[i];
            collider.PrepareStep();
            ref readonly var box = ref collider.StepBox;
            _entries[i] = _alongZ
                ? new Entry { Start = box.Min.Z, End = box.Max.Z, MinY = box.Min.Y, MaxY = box.Max.Y, MinCross = box.Min.X, MaxCross = box.Max.X, Collider = collider }
                : new Entry { Start = box.Min.X, End = box.Max.X, MinY = box.Min.Y, MaxY = box.Max.Y, MinCross = box.Min.Z, MaxCross = box.Max.Z, Collider = collider };
            sumX += box.Center.X;
            sumZ += box.Center.Z;
            squaresX += box.Center.X * (double)box.Center.X;
            squaresZ += box.Center.Z * (double)box.Center.Z;
        }
        // A change of axis costs one full re-sort; a margin keeps it from flipping back and forth.
        int n = Math.Max(1, count);
        double spreadX = squaresX / n - sumX / n * (sumX / n);
        double spreadZ = squaresZ / n - sumZ / n * (sumZ / n);
        _alongZ = spreadZ > spreadX * 1.5 || (_alongZ && spreadZ * 1.5 > spreadX);
    }

    /// <summary>Insertion sort by start; the order is kept for the next step, where it is nearly right already.</summary>
    void Sort(int count)
    {
        var entries = _entries;
        for (int i = 1; i < count; i++)
        {
            var entry = entries[i];
            int j = i - 1;
            while (j >= 0 && entries[j].Start > entry.Start)
            {
                entries[j + 1] = entries[j];
                j--;
            }
            entries[j + 1] = entry;
        }
        for (int i = 0; i < count; i++)
            _items[i] = entries[i].Collider;
    }
}

internal readonly record struct ColliderPair(BoxCollider A, BoxCollider B);

internal enum PairKind { None, Solid, Trigger }

/// <summary>How a collider's body moves this step.</summary>
internal enum Motion { Static, Kinematic, Sleeping, Dynamic }
