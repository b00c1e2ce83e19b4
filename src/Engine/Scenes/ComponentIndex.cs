namespace Engine.Scenes;

/// <summary>
/// Every live component filed by its own type, in the order added, so finding by type walks only the
/// components that can match instead of every object in the world. A search for a base type or an interface
/// merges the files of the types that match, by the order their components were added.
/// </summary>
internal static class ComponentIndex
{
    /// <summary>This part of the world's state; the current world holds one.</summary>
    internal sealed class State
    {
        internal readonly Dictionary<Type, File> Files = new();
        internal readonly List<File> AllFiles = new();
        internal long Sequence;
        // Bumped when a type is filed for the first time, so cached matches know to look again.
        internal int TypesVersion;
    }

    static State S => World.Current.Get<State>();

    internal sealed class File(Type type)
    {
        public readonly Type Type = type;
        public readonly List<Component?> Items = new();
        public int Holes;
    }

    /// <summary>The files whose type is a <typeparamref name="T"/>, worked out again when new types appear or the world changes.</summary>
    static class Matches<T>
    {
        public static State? Owner;
        public static int Version = -1;
        public static readonly List<File> Files = new();
        public static readonly List<int> Cursors = new();
    }

    public static void Add(Component component)
    {
        var type = component.GetType();
        if (!S.Files.TryGetValue(type, out var file))
        {
            file = new File(type);
            S.Files.Add(type, file);
            S.AllFiles.Add(file);
            S.TypesVersion++;
        }
        component.IndexSlot = file.Items.Count;
        component.IndexSequence = S.Sequence++;
        file.Items.Add(component);
    }

    public static void Remove(Component component)
    {
        if (component.IndexSlot < 0 || !S.Files.TryGetValue(component.GetType(), out var file)) return;
        file.Items[component.IndexSlot] = null;
        component.IndexSlot = -1;
        if (++file.Holes > 64 && file.Holes > file.Items.Count / 2) Compact(file);
    }

    public static void FindAll<T>(List<T> results, bool includeInactive) where T : class
    {
        var files = FilesOf<T>();
        if (files.Count == 1)
        {
            var items = files[0].Items;
            for (int i = 0; i < items.Count; i++)
                if (Visible(items[i], includeInactive)) results.Add((T)(object)items[i]!);
            return;
        }

        // Several types match: take from whichever file holds the earliest added component next.
        var cursors = Matches<T>.Cursors;
        cursors.Clear();
        for (int f = 0; f < files.Count; f++) cursors.Add(0);
        while (true)
        {
            int best = -1;
            long bestSequence = long.MaxValue;
            for (int f = 0; f < files.Count; f++)
            {
                var items = files[f].Items;
                while (cursors[f] < items.Count && items[cursors[f]] is null) cursors[f]++;
                if (cursors[f] < items.Count && items[cursors[f]]!.IndexSequence < bestSequence)
                {
                    best = f;
                    bestSequence = items[cursors[f]]!.IndexSequence;
                }
            }
            if (best < 0) return;
            var next = files[best].Items[cursors[best]++];
            if (Visible(next, includeInactive)) results.Add((T)(object)next!);
        }
    }

    public static T? FindFirst<T>(bool includeInactive) where T : class
    {
        var files = FilesOf<T>();
        Component? first = null;
        for (int f = 0; f < files.Count; f++)
        {
            var items = files[f].Items;
            for (int i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (!Visible(item, includeInactive)) continue;
                if (first is null || item!.IndexSequence < first.IndexSequence) first = item;
                break;
            }
        }
        return (T?)(object?)first;
    }

    public static void Reset()
    {
        foreach (var file in S.AllFiles)
        {
            foreach (var item in file.Items)
                if (item is not null) item.IndexSlot = -1;
            file.Items.Clear();
            file.Holes = 0;
        }
    }

    static List<File> FilesOf<T>()
    {
        var state = S;
        if (Matches<T>.Version != state.TypesVersion || Matches<T>.Owner != state)
        {
            Matches<T>.Owner = state;
            Matches<T>.Version = state.TypesVersion;
            Matches<T>.Files.Clear();
            for (int f = 0; f < state.AllFiles.Count; f++)
                if (typeof(T).IsAssignableFrom(state.AllFiles[f].Type)) Matches<T>.Files.Add(state.AllFiles[f]);
        }
        return Matches<T>.Files;
    }

    static bool Visible(Component? component, bool includeInactive)
    {
        if (component is null || component.IsDestroyQueued) return false;
        var owner = component.SceneObject;
        return owner.Scene.IsLoaded && (includeInactive || owner.ActiveInHierarchy);
    }

    static void Compact(File file)
    {
        int kept = 0;
        for (int i = 0; i < file.Items.Count; i++)
        {
            var item = file.Items[i];
            if (item is null) continue;
            item.IndexSlot = kept;
            file.Items[kept++] = item;
        }
        file.Items.RemoveRange(kept, file.Items.Count - kept);
        file.Holes = 0;
    }
}
