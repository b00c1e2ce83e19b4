/*
 * Carries four values from scheduling to expiry, where the inherited Update calls the Process
 * override once the delay is zero or below.
 */
namespace Tovrin.Core;

/// <summary>A delayed call whose action takes four arguments, stored with the call.</summary>
public class DelayedCall<T1, T2, T3, T4> : DelayedCall
{
    Action<T1, T2, T3, T4>? _process;
    /// <summary>
    /// The default! only silences the nullable warning: without SetArgumens the action gets each
    /// type's default, such as null or 0.
    /// </summary>
    T1 _arg1 = default!;
    T2 _arg2 = default!;
    T3 _arg3 = default!;
    T4 _arg4 = default!;

    public DelayedCall(float aDelay) : base(aDelay)
    {
    }

    public DelayedCall<T1, T2, T3, T4> SetProcess(Action<T1, T2, T3, T4> aProcess)
    {
        _process = aProcess;
        return this;
    }

    public DelayedCall<T1, T2, T3, T4> SetArgumens(T1 aArg1, T2 aArg2, T3 aArg3, T4 aArg4)
    {
        _arg1 = aArg1;
        _arg2 = aArg2;
        _arg3 = aArg3;
        _arg4 = aArg4;
        return this;
    }

    protected override void Process()
    {
        Action<T1, T2, T3, T4>? process = _process;
        _process = null;
        process?.Invoke(_arg1, _arg2, _arg3, _arg4);
    }
}
