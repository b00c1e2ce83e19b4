/*
 * Wraps a callback that may need many frames, together with up to five stored arguments, as a
 * queue step. The callback's result is the task's result: false asks for another call, true ends
 * the step. Each arity derives from the one below it, adding its own callback field and one
 * argument, and overrides Execute to call that callback. Arguments do not change between calls, so
 * progress has to be kept outside the task, for example in the object the callback belongs to.
 */
namespace Tovrin.Tasks;

/// <summary>A task that runs its callback every frame until the callback returns true.</summary>
public class TovTask : ITask
{
    /// <summary>
    /// Used by the class without arguments only; each generic class has a private field of the same
    /// name and tests that one in Execute.
    /// </summary>
    Func<bool>? _process;

    public TovTask(bool aIgnoreCycle)
    {
        IgnoreCycle = aIgnoreCycle;
    }

    public bool IgnoreCycle { get; set; }

    public TovTask SetProcess(Func<bool> aProcess)
    {
        _process = aProcess;
        return this;
    }

    /// <summary>A released task has nothing left to do and counts as finished.</summary>
    public virtual bool Execute() => _process is null || _process();

    /// <summary>
    /// Afterwards Execute returns true without a call, so a released task that is run again cannot
    /// block its queue.
    /// </summary>
    public virtual void Release()
    {
        _process = null;
    }
}

/// <summary>A task whose callback takes 1 stored argument, passed unchanged at every step.</summary>
public class TovTask<T1> : TovTask
{
    /// <summary>
    /// Execute treats null here as finished, even if a callback was set through the inherited
    /// overload without arguments.
    /// </summary>
    Func<T1, bool>? _process;
    /// <summary>
    /// Read by the wider classes too, which is why it is protected; it is the type's default until
    /// SetArguments runs.
    /// </summary>
    protected T1 _arg1 = default!;

    public TovTask(bool aIgnoreCycle) : base(aIgnoreCycle)
    {
    }

    /// <summary>
    /// Returns the one-argument type rather than the base type, which lets SetArguments follow in
    /// the chain.
    /// </summary>
    public TovTask<T1> SetProcess(Func<T1, bool> aProcess)
    {
        _process = aProcess;
        return this;
    }

    public TovTask<T1> SetArguments(T1 aArg1)
    {
        _arg1 = aArg1;
        return this;
    }

    /// <summary>
    /// The null test comes first and short-circuits: without a callback the result is true,
    /// otherwise it is whatever the callback returns.
    /// </summary>
    public override bool Execute() => _process is null || _process(_arg1);

    public override void Release()
    {
        // The base call clears the callback field of the class without arguments, which this class
        // cannot reach because it is private.
        base.Release();
        _process = null;
        _arg1 = default!;
    }
}

/// <summary>A task whose callback takes 2 stored arguments, passed unchanged at every step.</summary>
public class TovTask<T1, T2> : TovTask<T1>
{
    Func<T1, T2, bool>? _process;
    protected T2 _arg2 = default!;

    public TovTask(bool aIgnoreCycle) : base(aIgnoreCycle)
    {
    }

    public TovTask<T1, T2> SetProcess(Func<T1, T2, bool> aProcess)
    {
        _process = aProcess;
        return this;
    }

    /// <summary>
    /// Sets both arguments at once; the inherited one-argument overload would leave the second as
    /// it was.
    /// </summary>
    public TovTask<T1, T2> SetArguments(T1 aArg1, T2 aArg2)
    {
        _arg1 = aArg1;
        _arg2 = aArg2;
        return this;
    }

    public override bool Execute() => _process is null || _process(_arg1, _arg2);

    public override void Release()
    {
        // Resets the first argument and the lower callbacks; what follows covers only the fields
        // declared at this level.
        base.Release();
        _process = null;
        _arg2 = default!;
    }
}

/// <summary>A task whose callback takes 3 stored arguments, passed unchanged at every step.</summary>
public class TovTask<T1, T2, T3> : TovTask<T1, T2>
{
    Func<T1, T2, T3, bool>? _process;
    protected T3 _arg3 = default!;

    public TovTask(bool aIgnoreCycle) : base(aIgnoreCycle)
    {
    }

    public TovTask<T1, T2, T3> SetProcess(Func<T1, T2, T3, bool> aProcess)
    {
        _process = aProcess;
        return this;
    }

    public TovTask<T1, T2, T3> SetArguments(T1 aArg1, T2 aArg2, T3 aArg3)
    {
        _arg1 = aArg1;
        _arg2 = aArg2;
        _arg3 = aArg3;
        return this;
    }

    public override bool Execute() => _process is null || _process(_arg1, _arg2, _arg3);

    public override void Release()
    {
        base.Release();
        _process = null;
        _arg3 = default!;
    }
}

/// <summary>A task whose callback takes 4 stored arguments, passed unchanged at every step.</summary>
public class TovTask<T1, T2, T3, T4> : TovTask<T1, T2, T3>
{
    Func<T1, T2, T3, T4, bool>? _process;
    protected T4 _arg4 = default!;

    public TovTask(bool aIgnoreCycle) : base(aIgnoreCycle)
    {
    }

    public TovTask<T1, T2, T3, T4> SetProcess(Func<T1, T2, T3, T4, bool> aProcess)
    {
        _process = aProcess;
        return this;
    }

    /// <summary>
    /// Values are stored as given when this is called. A value-type variable that the caller
    /// changes later does not affect the callback, while changes inside a referenced object are
    /// visible to it.
    /// </summary>
    public TovTask<T1, T2, T3, T4> SetArguments(T1 aArg1, T2 aArg2, T3 aArg3, T4 aArg4)
    {
        _arg1 = aArg1;
        _arg2 = aArg2;
        _arg3 = aArg3;
        _arg4 = aArg4;
        return this;
    }

    public override bool Execute() => _process is null || _process(_arg1, _arg2, _arg3, _arg4);

    public override void Release()
    {
        base.Release();
        _process = null;
        _arg4 = default!;
    }
}

/// <summary>A task whose callback takes 5 stored arguments, passed unchanged at every step.</summary>
public class TovTask<T1, T2, T3, T4, T5> : TovTask<T1, T2, T3, T4>
{
    Func<T1, T2, T3, T4, T5, bool>? _process;
    protected T5 _arg5 = default!;

    public TovTask(bool aIgnoreCycle) : base(aIgnoreCycle)
    {
    }

    public TovTask<T1, T2, T3, T4, T5> SetProcess(Func<T1, T2, T3, T4, T5, bool> aProcess)
    {
        _process = aProcess;
        return this;
    }

    public TovTask<T1, T2, T3, T4, T5> SetArguments(T1 aArg1, T2 aArg2, T3 aArg3, T4 aArg4, T5 aArg5)
    {
        _arg1 = aArg1;
        _arg2 = aArg2;
        _arg3 = aArg3;
        _arg4 = aArg4;
        _arg5 = aArg5;
        return this;
    }

    /// <summary>
    /// Called again on each step until it returns true, with the same five stored values each time.
    /// </summary>
    public override bool Execute() => _process is null || _process(_arg1, _arg2, _arg3, _arg4, _arg5);

    public override void Release()
    {
        // Passes through all the narrower classes, so one Release call on the widest task drops
        // its five arguments.
        base.Release();
        _process = null;
        _arg5 = default!;
    }
}
