using Tovrin.Core;

namespace Tovrin.Tasks;

/// <summary>Steps every running automatic task manager once per frame, the last added first.</summary>
public class TovTaskManagerScenario : TovScenario
{
    List<TovTaskManager>? _managers;

    // The walk goes over a copy, so managers that stop or start during it never shift the ones still to come.
    readonly List<TovTaskManager> _walk = new();

    public TovTaskManagerScenario() : base("Task Manager Scenario")
    {
    }

    public override void AddedToEngine()
    {
        base.AddedToEngine();
        _managers = new List<TovTaskManager>();
    }

    public override void RemovedFromEngine()
    {
        base.RemovedFromEngine();
        _managers?.Clear();
        _managers = null;
    }

    public int Count => _managers?.Count ?? 0;

    public void Add(TovTaskManager aManager) => _managers?.Add(aManager);

    public void Remove(TovTaskManager aManager) => _managers?.Remove(aManager);

    public bool Contains(TovTaskManager aManager) => _managers?.Contains(aManager) ?? false;

    public override void Execute()
    {
        base.Execute();
        if (_managers is null)
            return;

        _walk.AddRange(_managers);
        for (int i = _walk.Count - 1; i >= 0; i--)
            _walk[i].Execute();
        _walk.Clear();
    }

    public void KillAll()
    {
        if (_managers is null)
            return;

        _walk.AddRange(_managers);
        for (int i = _walk.Count - 1; i >= 0; i--)
            _walk[i].Kill();
        _walk.Clear();
    }
}
