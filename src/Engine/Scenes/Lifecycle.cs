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
    const int UpdateList = 0, FixedList = 1, LateList = 2;

    static readonly List<SceneObject?> _objects = new();
    static int _objectHoles;
    static readonly BehaviourList[] _lists = { new(UpdateList), new(FixedList), new(LateList) };
    static readonly List<Behaviour> _startQueue = new();
    static readonly List<SceneObject> _destroyQueue = new();
    static readonly List<Component> _removalQueue = new();
    static readonly Stack<List<SceneObject>> _buildBatches = new();
    static readonly Stack<List<SceneObject>> _spareBatches = new();
    static readonly Comparison<SceneObject> _byId = (a, b) => a.Id.CompareTo(b.Id);

    public static void Register(SceneObject target)
    {
        target.RegistryIndex = _objects.Count;
        _objects.Add(target);
    }

    public static void Unregister(SceneObject target)
    {
        if (target.RegistryIndex < 0) return;
        _objects[target.RegistryIndex] = null;
        target.RegistryIndex = -1;
        _objectHoles++;
    }

    public static void BeginBuild() => _buildBatches.Push(_spareBatches.Count > 0 ? _spareBatches.Pop() : new List<SceneObject>());

    /// <summary>Wakes the objects of the finished build object by object, in creation order.</summary>
    public static void EndBuild()
    {
        var batch = _buildBatches.Pop();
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
        _spareBatches.Push(batch);
    }

    /// <summary>Brings the behaviour's hooks in line with its enabled flag and its object's activity.</summary>
    public static void Sync(Behaviour behaviour)
    {
        if (!behaviour.IsAlive) return;
        var owner = behaviour.SceneObject;
        if (_buildBatches.Count > 0)
        {
            if (!owner.SyncQueued)
            {
                owner.SyncQueued = true;
                _buildBatches.Peek().Add(owner);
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
                _startQueue.Add(behaviour);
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
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var behaviour = _startQueue[i];
            behaviour.StartQueued = false;
            if (behaviour.IsEnabledNow && !behaviour.Started && behaviour.IsAlive)
            {
                behaviour.Started = true;
                Invoke(behaviour, Hook.Start);
            }
        }
        _startQueue.Clear();
    }

    public static void RunUpdates() => _lists[UpdateList].Run();
    public static void RunFixedUpdates() => _lists[FixedList].Run();
    public static void RunLateUpdates() => _lists[LateList].Run();

    public static void QueueDestroy(SceneObject target) => _destroyQueue.Add(target);

    public static void QueueRemoval(Component target) => _removalQueue.Add(target);

    /// <summary>
    /// Takes the components removed and the objects destroyed this frame out of the world; destroy hooks may
    /// remove and destroy more.
    /// </summary>
    public static void ProcessDestroyQueue()
    {
        for (int i = 0; i < _removalQueue.Count; i++)
            _removalQueue[i].SceneObject.RemoveNow(_removalQueue[i]);
        _removalQueue.Clear();
        for (int i = 0; i < _destroyQueue.Count; i++)
            _destroyQueue[i].DestroyNow();
        _destroyQueue.Clear();
        if (_objectHoles > 64 && _objectHoles > _objects.Count / 2) CompactObjects();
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
        _objects.Clear();
        _objectHoles = 0;
        ComponentIndex.Reset();
        foreach (var list in _lists) list.Clear();
        _startQueue.Clear();
        _destroyQueue.Clear();
        _removalQueue.Clear();
        _buildBatches.Clear();
    }

    static void AddToLists(Behaviour behaviour)
    {
        var hooks = behaviour.Hooks;
        if (hooks.Update) _lists[UpdateList].Add(behaviour);
        if (hooks.FixedUpdate) _lists[FixedList].Add(behaviour);
        if (hooks.LateUpdate) _lists[LateList].Add(behaviour);
    }

    static void RemoveFromLists(Behaviour behaviour)
    {
        for (int k = 0; k < _lists.Length; k++)
            _lists[k].Remove(behaviour);
    }

    static void CompactObjects()
    {
        int write = 0;
        for (int read = 0; read < _objects.Count; read++)
        {
            var target = _objects[read];
            if (target is null) continue;
            target.RegistryIndex = write;
            _objects[write++] = target;
        }
        _objects.RemoveRange(write, _objects.Count - write);
        _objectHoles = 0;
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
    sealed class BehaviourList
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
