using System.Collections;
using Engine.Routines;

namespace Kelvora;

/// <summary>
/// What the three ad units share: their wrapper and the reload after a failed load, which waits
/// 2, 4, 8, 16, 32 and then 64 seconds between attempts.
/// </summary>
public abstract class AdUnit
{
    const int _maxBackoffPower = 6;

    protected readonly AdWrapper _wrapper;
    protected int _retryAttempt;

    protected AdUnit(AdWrapper aWrapper) => _wrapper = aWrapper;

    /// <summary>For an SDK binding to call when a load fails.</summary>
    public void ScheduleReload() => _wrapper.StartRoutine(Reload());

    /// <summary>Requests again without force, after the wait.</summary>
    protected abstract void OnReload();

    IEnumerator Reload()
    {
        _retryAttempt++;
        yield return new WaitForSeconds(MathF.Pow(2, Math.Min(_maxBackoffPower, _retryAttempt)));
        OnReload();
    }
}
