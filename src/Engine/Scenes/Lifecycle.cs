using Engine.Diagnostics;
using Engine.Routines;

namespace Engine.Scenes;

/// <summary>
/// Keeps every behaviour's hooks in step with its object: wakes, enables and disables behaviours as objects
/// change, queues first-frame starts, keeps the per-frame lists and destroys objects at the end of the frame.
/// While a scene or template is being built, all of this waits until the whole tree exists.
/// </summary>
internal static class Lifecycle
{
    /// <summary>This part of the world's state; the current world holds one.</summary>
    internal sealed class State : IWorldState
    {
        public void Reset() => Lifecycle.Reset();

        internal readonly List<SceneObject?> Objects = new();
        internal int ObjectHoles;
        internal readonly BehaviourList[] Lists = { new(UpdateList), new(FixedList), new(LateList) };
        internal readonly List<Behaviour> StartQueue = new();
        internal readonly List<SceneObject> DestroyQueue = new();
        internal readonly List<Component> RemovalQueue = new();
        internal readonly Stack<List<SceneObject>> BuildBatches = new();
        internal readonly Stack<List<SceneObject>> SpareBatches = new();
    }

    static State S => World.Current.Get<State>();

    const int UpdateList = 0, FixedList = 1, LateList = 2;

    static readonly Comparison<SceneObject> _byId = (a, b) => a.Id.CompareTo(b.Id);

    public static void Register(SceneObject target)
    {
        target.RegistryIndex = S.Objects.Count;
        S.Objects.Add(target);
    }

    public static void Unregister(SceneObject target)
    {
        if (target.RegistryIndex < 0) return;
        S.Objects[target.RegistryIndex] = null;
        target.RegistryIndex = -1;
        S.ObjectHoles++;
    }

    public static void BeginBuild() => S.BuildBatches.Push(S.SpareBatches.Count > 0 ? S.SpareBatches.Pop() : new List<SceneObject>());

    /// <summary>Wakes the objects of the finished build object by object, in creation order.</summary>
    public static void EndBuild()
    {
        var batch = S.BuildBatches.Pop();
        batch.Sort(_byId);
        for (int i = 0; i < batch.Count; i++)
        {
            var target = batch[i];
            target.SyncQueued = false;
            if (!target.IsAlive) continue;
            var components = target.Components;
            for (int c = 0; c < components.Count; c++)
                if (components[c] is Behaviour behaviour) Sync(behaviour);
        }
        batch.Clear();
        S.SpareBatches.Push(batch);
    }

    /// <summary>Brings the behaviour's hooks in line with its enabled flag and its object's activity.</summary>
    public static void Sync(Behaviour behaviour)
    {
        if (!behaviour.IsAlive) return;
        var owner = behaviour.SceneObject;
        if (S.BuildBatches.Count > 0)
        {
            if (!owner.SyncQueued)
            {
                owner.SyncQueued = true;
                S.BuildBatches.Peek().Add(owner);
            }
            return;
        }

        if (owner.ActiveInHierarchy && !behaviour.Awoken && !behaviour.IsDestroyQueued)
        {
            behaviour.Awoken = true;
            Invoke(behaviour, Hook.Awake);
            if (!behaviour.IsAlive) return;
        }

        bool shouldRun = behaviour.Awoken && behaviour.Enabled && !behaviour.IsDestroyQueued && owner.ActiveInHierarchy;
        if (shouldRun && !behaviour.IsEnabledNow)
        {
            behaviour.IsEnabledNow = true;
            AddToLists(behaviour);
            if (!behaviour.Started && !behaviour.StartQueued)
            {
                behaviour.StartQueued = true;
                S.StartQueue.Add(behaviour);
            }
            Invoke(behaviour, Hook.OnEnable);
        }
        else if (!shouldRun && behaviour.IsEnabledNow)
        {
            behaviour.IsEnabledNow = false;
            RemoveFromLists(behaviour);
            Invoke(behaviour, Hook.OnDisable);
        }

        if (!owner.ActiveInHierarchy || behaviour.IsDestroyQueued) RoutineRunner.StopAll(behaviour);
    }

    /// <summary>Runs the first-frame hook of every behaviour enabled since the last call.</summary>
    public static void RunPendingStarts()
    {
        for (int i = 0; i < S.StartQueue.Count; i++)
        {
            var behaviour = S.StartQueue[i];
            behaviour.StartQueued = false;
            if (behaviour.IsEnabledNow && !behaviour.Started && behaviour.IsAlive)
            {
                behaviour.Started = true;
                Invoke(behaviour, Hook.Start);
            }
        }
        S.StartQueue.Clear();
    }

    public static void RunUpdates() => S.Lists[UpdateList].Run();
    public static void RunFixedUpdates() => S.Lists[FixedList].Run();
    public static void RunLateUpdates() => S.Lists[LateList].Run();

    public static void QueueDestroy(SceneObject target) => S.DestroyQueue.Add(target);

    public static void QueueRemoval(Component target) => S.RemovalQueue.Add(target);

    /// <summary>
    /// Takes the components removed and the objects destroyed this frame out of the world; destroy hooks may
    /// remove and destroy more.
    /// </summary>
    public static void ProcessDestroyQueue()
    {
        for (int i = 0; i < S.RemovalQueue.Count; i++)
            S.RemovalQueue[i].SceneObject.RemoveNow(S.RemovalQueue[i]);
        S.RemovalQueue.Clear();
        for (int i = 0; i < S.DestroyQueue.Count; i++)
            S.DestroyQueue[i].DestroyNow();
        S.DestroyQueue.Clear();
        if (S.ObjectHoles > 64 && S.ObjectHoles > S.Objects.Count / 2) CompactObjects();
    }

    /// <summary>The disable and destroy hooks of a behaviour whose object is being destroyed.</summary>
    public static void Destroy(Behaviour behaviour)
    {
        if (behaviour.IsEnabledNow)
        {
            behaviour.IsEnabledNow = false;
            RemoveFromLists(behaviour);
            Invoke(behaviour, Hook.OnDisable);
        }
        RoutineRunner.StopAll(behaviour);
        if (behaviour.Awoken) Invoke(behaviour, Hook.OnDestroy);
    }

    public static void FindAll<T>(List<T> results, bool includeInactive) where T : class =>
        ComponentIndex.FindAll(results, includeInactive);

    public static T? FindFirst<T>(bool includeInactive) where T : class => ComponentIndex.FindFirst<T>(includeInactive);

    /// <summary>Forgets every object and queue (after the scenes were torn down), for a fresh run or test.</summary>
    public static void Reset()
    {
        S.Objects.Clear();
        S.ObjectHoles = 0;
        ComponentIndex.Reset();
        foreach (var list in S.Lists) list.Clear();
        S.StartQueue.Clear();
        S.DestroyQueue.Clear();
        S.RemovalQueue.Clear();
        S.BuildBatches.Clear();
    }

    static void AddToLists(Behaviour behaviour)
    {
        var hooks = behaviour.Hooks;
        if (hooks.Update) S.Lists[UpdateList].Add(behaviour);
        if (hooks.FixedUpdate) S.Lists[FixedList].Add(behaviour);
        if (hooks.LateUpdate) S.Lists[LateList].Add(behaviour);
    }

    static void RemoveFromLists(Behaviour behaviour)
    {
        for (int k = 0; k < S.Lists.Length; k++)
            S.Lists[k].Remove(behaviour);
    }

    static void CompactObjects()
    {
        int write = 0;
        for (int read = 0; read < S.Objects.Count; read++)
        {
            var target = S.Objects[read];
            if (target is null) continue;
            target.RegistryIndex = write;
            S.Objects[write++] = target;
        }
        S.Objects.RemoveRange(write, S.Objects.Count - write);
        S.ObjectHoles = 0;
    }

    /// <summary>Calls one hook; a hook that throws is logged and the loop goes on, as a shipped game must.</summary>
    internal static void Invoke(Behaviour behaviour, Hook hook)
    {
        try { behaviour.Run(hook); }
        catch (Exception exception)
        {
            Log.Error($"{hook} of {behaviour} failed: {exception}", behaviour);
        }
    }

    /// <summary>Behaviours with one per-frame hook, in order of enabling; removal leaves a hole filled after the walk.</summary>
    internal sealed class BehaviourList
    {
        readonly int _slot;
        readonly List<Behaviour?> _items = new();
        int _holes;
        bool _running;

        public BehaviourList(int slot) => _slot = slot;

        public void Add(Behaviour behaviour)
        {
            behaviour.SlotInList[_slot] = _items.Count;
            _items.Add(behaviour);
        }

        public void Remove(Behaviour behaviour)
        {
            int index = behaviour.SlotInList[_slot];
            if (index < 0) return;
            _items[index] = null;
            behaviour.SlotInList[_slot] = -1;
            _holes++;
        }

        public void Run()
        {
            var hook = _slot switch { UpdateList => Hook.Update, FixedList => Hook.FixedUpdate, _ => Hook.LateUpdate };
            _running = true;
            for (int i = 0; i < _items.Count; i++)
            {
                var behaviour = _items[i];
                if (behaviour is not null && behaviour.Started) Invoke(behaviour, hook);
            }
            _running = false;
            if (_holes > 0) Compact();
        }

        public void Clear()
        {
            _items.Clear();
            _holes = 0;
        }

        void Compact()
        {
            if (_running) return;
            int write = 0;
            for (int read = 0; read < _items.Count; read++)
            {
                var behaviour = _items[read];
                if (behaviour is null) continue;
                behaviour.SlotInList[_slot] = write;
                _items[write++] = behaviour;
            }
            _items.RemoveRange(write, _items.Count - write);
            _holes = 0;
        }
    }
}
