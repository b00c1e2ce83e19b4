/*
 * Passes three stored values to an action when the inherited countdown runs out; both setters
 * return the object itself, so delay, action and arguments chain into one expression.
 */
namespace Tovrin.Core;

/// <summary>A delayed call whose action takes three arguments, stored with the call.</summary>
public class DelayedCall<T1, T2, T3> : DelayedCall
{
    Action<T1, T2, T3>? _process;
    T1 _arg1 = default!;
    T2 _arg2 = default!;
    T3 _arg3 = default!;

    public DelayedCall(float aDelay) : base(aDelay)
    {
    }

    public DelayedCall<T1, T2, T3> SetProcess(Action<T1, T2, T3> aProcess)
    {
        _process = aProcess;
        return this;
    }

    public DelayedCall<T1, T2, T3> SetArgumens(T1 aArg1, T2 aArg2, T3 aArg3)
    {
        _arg1 = aArg1;
        _arg2 = aArg2;
        _arg3 = aArg3;
        return this;
    }

    protected override void Process()
    {
        Action<T1, T2, T3>? process = _process;
        // Cleared before the invocation, so a second Process, even one reached from inside the
        // action, finds null and does nothing.
        _process = null;
        process?.Invoke(_arg1, _arg2, _arg3);
    }
}
