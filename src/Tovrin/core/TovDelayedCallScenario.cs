using Engine.Timing;

namespace Tovrin.Core;

/// <summary>
/// Counts down the delayed calls once per frame, in unscaled time: the shell's screens step on with them
/// while the game's time stands still. Calls scheduled or killed while the countdown runs are
/// recorded and applied after it, so a call scheduled by a firing call starts counting in the next frame.
/// </summary>
public class TovDelayedCallScenario : TovScenario
{
    int _lockCount;
    readonly List<DelayedCall> _delayedCalls = new();
    readonly List<(DelayedCall Call, PendingChange Change)> _callPending = new();

    public TovDelayedCallScenario() : base("Delayed Call Scenario")
    {
    }

    public override void AddedToEngine()
    {
        base.AddedToEngine();
        _delayedCalls.Clear();
        _callPending.Clear();
    }

    public override void RemovedFromEngine()
    {
        base.RemovedFromEngine();
        _delayedCalls.Clear();
        _callPending.Clear();
    }

    public void AddCall(DelayedCall aCall)
    {
        if (_lockCount > 0)
            _callPending.Add((aCall, PendingChange.Add));
        else
            _delayedCalls.Add(aCall);
    }

    public void RemoveCall(DelayedCall aCall)
    {
        if (_lockCount > 0)
            _callPending.Add((aCall, PendingChange.Remove));
        else
            _delayedCalls.Remove(aCall);
    }

    /// <summary>Drops every call that is counting down.</summary>
    public void Clear() => _delayedCalls.Clear();

    public override void Execute()
    {
        base.Execute();

        _lockCount++;
        float deltaTime = Time.UnscaledDeltaTime;
        for (int i = _delayedCalls.Count - 1; i >= 0; i--)
        {
            // A fired action may clear the list under the walk.
            if (i < _delayedCalls.Count && _delayedCalls[i].Update(deltaTime) && i < _delayedCalls.Count)
                _delayedCalls.RemoveAt(i);
        }
        _lockCount--;

        if (_lockCount > 0)
            return;
        _lockCount = 0;
        for (int i = 0; i < _callPending.Count; i++)
        {
            var (call, change) = _callPending[i];
            if (change == PendingChange.Add)
                _delayedCalls.Add(call);
            else
                _delayedCalls.Remove(call);
        }
        _callPending.Clear();
    }
}
