using System.Collections;

namespace Engine.Routines;

/// <summary>
/// A running iterator owned by a behaviour. Each step runs until the next yield:
/// null waits a frame; a <see cref="WaitForSeconds"/>, an <see cref="IYieldInstruction"/> or another
/// <see cref="Routine"/> waits on it; a nested <see cref="IEnumerator"/> runs to its end first.
/// </summary>
public sealed class Routine
{
    readonly Stack<IEnumerator> _stack = new();
    float _secondsLeft;
    object? _waitingOn;

    internal Routine(IRoutineOwner owner, IEnumerator steps)
    {
        Owner = owner;
        _stack.Push(steps);
    }

    internal IRoutineOwner Owner { get; }
    internal int StartFrame;
    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        _stack.Clear();
        _waitingOn = null;
        RoutineRunner.Forget(this);
    }

    /// <summary>Runs until the next wait. <paramref name="deltaTime"/> is what has passed since the last call.</summary>
    internal void Advance(float deltaTime)
    {
        if (!IsRunning || StillWaiting(deltaTime)) return;
        while (IsRunning)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                if (_stack.Count == 0) { Stop(); return; }
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case WaitForSeconds wait:
                    _secondsLeft = wait.Seconds;
                    _waitingOn = wait;
                    return;
                case null:
                    _waitingOn = null;
                    return;
                default:
                    _waitingOn = top.Current;
                    return;
            }
        }
    }

    bool StillWaiting(float deltaTime)
    {
        switch (_waitingOn)
        {
            case WaitForSeconds:
                _secondsLeft -= deltaTime;
                if (_secondsLeft > 1e-5f) return true; // float frame times need a little slack
                break;
            case IYieldInstruction instruction:
                if (instruction.KeepWaiting) return true;
                break;
            case Routine other:
                if (other.IsRunning) return true;
                break;
        }
        _waitingOn = null;
        return false;
    }
}
