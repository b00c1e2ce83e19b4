namespace Tovrin.Core;

/// <summary>A delayed call whose action takes one argument, stored with the call.</summary>
public class DelayedCall<T1> : DelayedCall
{
    Action<T1>? _process;
    T1 _arg1 = default!;

    public DelayedCall(float aDelay) : base(aDelay)
    {
    }

    public DelayedCall<T1> SetProcess(Action<T1> aProcess)
    {
        _process = aProcess;
        return this;
    }

    public DelayedCall<T1> SetArgumens(T1 aArg1)
    {
        _arg1 = aArg1;
        return this;
    }

    protected override void Process()
    {
        Action<T1>? process = _process;
        _process = null;
        process?.Invoke(_arg1);
    }
}
