namespace Tovrin.Core;

/// <summary>
/// An ordered container of systems, itself a system of every phase so scenarios nest. Each phase walks
/// its list from the highest priority down; among equal priorities the system added last runs first.
/// Systems may come and go during a walk; lock the scenario to defer such changes instead.
/// </summary>
public abstract class TovBaseScenario : ISystem, IInitializeSystem, IDeinitializeSystem, IExecuteSystem,
    IExecuteFixedSystem, ICleanupSystem, IDisableSystem, IEnableSystem, IResetSystem
{
    int _lockCount;
    bool _enabled = true;
    readonly TovSystemList<ISystem> _systems = new();
    readonly TovSystemList<IInitializeSystem> _initializeSystems = new();
    readonly TovSystemList<IDeinitializeSystem> _deinitializeSystems = new();
    readonly TovSystemList<IExecuteSystem> _executeSystems = new();
    readonly TovSystemList<IExecuteFixedSystem> _executeFixedSystems = new();
    readonly TovSystemList<IEnableSystem> _enableSystems = new();
    readonly TovSystemList<IDisableSystem> _disableSystems = new();
    readonly TovSystemList<ICleanupSystem> _cleanupSystems = new();
    readonly TovSystemList<IResetSystem> _resetSystems = new();
    readonly List<(TovPriorityPair<ISystem> Pair, PendingChange Change)> _pending = new();

    public string Name { get; }

    /// <summary>While locked, <see cref="Add(ISystem, int)"/> and <see cref="Remove(ISystem)"/> are deferred to the last <see cref="Unlock"/>.</summary>
    public bool IsLocked => _lockCount > 0;

    protected TovBaseScenario(string aName)
    {
        Name = aName;
    }

    public virtual T Add<T>(int aPriority = 0) where T : class, ISystem, new() => (T)Add(new T(), aPriority);

    /// <summary>Enters the system in its lists; adding the same object twice enters it twice.</summary>
    public virtual ISystem Add(ISystem aSystem, int aPriority = 0)
    {
        if (IsLocked)
        {
            _pending.Add((new TovPriorityPair<ISystem>(aSystem, aPriority), PendingChange.Add));
            return aSystem;
        }

        _systems.Insert(aSystem, aPriority);
        if (aSystem is IInitializeSystem initialize) _initializeSystems.Insert(initialize, aPriority);
        if (aSystem is IDeinitializeSystem deinitialize) _deinitializeSystems.Insert(deinitialize, aPriority);
        if (aSystem is IDisableSystem disable) _disableSystems.Insert(disable, aPriority);
        if (aSystem is IEnableSystem enable) _enableSystems.Insert(enable, aPriority);
        if (aSystem is IExecuteSystem execute) _executeSystems.Insert(execute, aPriority);
        if (aSystem is IExecuteFixedSystem executeFixed) _executeFixedSystems.Insert(executeFixed, aPriority);
        if (aSystem is ICleanupSystem cleanup) _cleanupSystems.Insert(cleanup, aPriority);
        if (aSystem is IResetSystem reset) _resetSystems.Insert(reset, aPriority);

        aSystem.AddedToEngine();
        return aSystem;
    }

    /// <summary>Takes every entry of the system out; its <see cref="ISystem.RemovedFromEngine"/> runs even when it was not in.</summary>
    public virtual ISystem Remove(ISystem aSystem)
    {
        if (IsLocked)
        {
            _pending.Add((new TovPriorityPair<ISystem>(aSystem, 0), PendingChange.Remove));
            return aSystem;
        }

        _systems.RemoveAll(aSystem);
        if (aSystem is IInitializeSystem) _initializeSystems.RemoveAll(aSystem);
        if (aSystem is IDeinitializeSystem) _deinitializeSystems.RemoveAll(aSystem);
        if (aSystem is IDisableSystem) _disableSystems.RemoveAll(aSystem);
        if (aSystem is IEnableSystem) _enableSystems.RemoveAll(aSystem);
        if (aSystem is IExecuteSystem) _executeSystems.RemoveAll(aSystem);
        if (aSystem is IExecuteFixedSystem) _executeFixedSystems.RemoveAll(aSystem);
        if (aSystem is ICleanupSystem) _cleanupSystems.RemoveAll(aSystem);
        if (aSystem is IResetSystem) _resetSystems.RemoveAll(aSystem);

        aSystem.RemovedFromEngine();
        return aSystem;
    }

    public T? Remove<T>() where T : class
    {
        T? system = Get<T>();
        if (system is ISystem found)
            Remove(found);
        return system;
    }

    /// <summary>The system of the lowest priority that is a T (the first added among equals), or null.</summary>
    public T? Get<T>() where T : class
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            if (_systems[i] is T system)
                return system;
        }
        return null;
    }

    public void Lock() => _lockCount++;

    public void Unlock()
    {
        _lockCount--;
        if (_lockCount > 0)
            return;
        _lockCount = 0;

        // One entry at a time: a system added here may lock the scenario again, and what it defers stays pending.
        while (_pending.Count > 0 && !IsLocked)
        {
            var (pair, change) = _pending[0];
            _pending.RemoveAt(0);
            if (change == PendingChange.Add)
                Add(pair.System, pair.Priority);
            else
                Remove(pair.System);
        }
    }

    public virtual void AddedToEngine()
    {
    }

    public virtual void RemovedFromEngine()
    {
    }

    public virtual void Initialize() => _initializeSystems.Walk(static aSystem => aSystem.Initialize());

    public virtual void Deinitialize() => _deinitializeSystems.Walk(static aSystem => aSystem.Deinitialize());

    public virtual void Execute()
    {
        if (_enabled)
            _executeSystems.Walk(static aSystem => aSystem.Execute());
    }

    public virtual void ExecuteFixed()
    {
        if (_enabled)
            _executeFixedSystems.Walk(static aSystem => aSystem.ExecuteFixed());
    }

    public virtual void Cleanup()
    {
        if (_enabled)
            _cleanupSystems.Walk(static aSystem => aSystem.Cleanup());
    }

    public virtual void Disable()
    {
        _disableSystems.Walk(static aSystem => aSystem.Disable());
        _enabled = false;
    }

    public virtual void Enable()
    {
        _enableSystems.Walk(static aSystem => aSystem.Enable());
        _enabled = true;
    }

    public virtual void Reset() => _resetSystems.Walk(static aSystem => aSystem.Reset());
}
