namespace Tovrin.Core;

/// <summary>A one-shot timer: counts down by the frame time and runs its action once, unless killed first.</summary>
public class DelayedCall
{
    /// <summary>Seconds left.</summary>
    public float delay;

    Action? _process;
    bool _isKilled;

    public DelayedCall(float aDelay, Action? aProcess = null)
    {
        delay = aDelay;
        _process = aProcess;
    }

    /// <summary>Counts down; true when the call is done (fired now, or killed) and leaves the countdown.</summary>
    public virtual bool Update(float aDeltaTime)
    {
        if (_isKilled)
            return true;

        delay -= aDeltaTime;
        if (delay > 0f)
            return false;

        Process();
        return true;
    }

    /// <summary>Cancels the call. The flag also stops a call that is killed during the countdown before its turn.</summary>
    public void Kill()
    {
        _isKilled = true;
        TovDelayed.Scenario.RemoveCall(this);
    }

    /// <summary>Runs the action once and drops it.</summary>
    protected virtual void Process()
    {
        Action? process = _process;
        _process = null;
        process?.Invoke();
    }
}
