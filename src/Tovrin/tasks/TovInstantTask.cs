/*
 * Wraps a callback and up to five stored arguments as a queue step that is over after a single
 * call. The classes form one inheritance chain: each arity derives from the one below it and adds
 * its own callback field and one more argument, so a lower argument is stored once, in the class
 * that introduced it. The caller fills a task through the chained setters before it is run.
 * Execute is overridden at each level to call that level's callback, while Release works through
 * the whole chain.
 */
namespace Tovrin.Tasks;

/// <summary>A task that calls its callback once and finishes at once.</summary>
public class TovInstantTask : ITask
{
    /// <summary>
    /// Private to the class without arguments: the generic classes declare their own field of this
    /// name, and their Execute does not read this one.
    /// </summary>
    Action? _process;

    public TovInstantTask(bool aIgnoreCycle)
    {
        IgnoreCycle = aIgnoreCycle;
    }

    public bool IgnoreCycle { get; set; }

    public TovInstantTask SetProcess(Action aProcess)
    {
        _process = aProcess;
        return this;
    }

    /// <summary>
    /// With no callback set, or after Release, nothing is called and the task still reports that it
    /// has finished, so it cannot hold up a queue.
    /// </summary>
    public virtual bool Execute()
    {
        _process?.Invoke();
        return true;
    }

    public virtual void Release()
    {
        _process = null;
    }
}

/// <summary>An instant task whose callback takes 1 stored argument, passed unchanged at every step.</summary>
public class TovInstantTask<T1> : TovInstantTask
{
    /// <summary>
    /// The field that this level's Execute reads, so the callback has to arrive through the
    /// SetProcess overload whose action takes one argument.
    /// </summary>
    Action<T1>? _process;
    /// <summary>
    /// Protected because the wider classes pass it on to their own callbacks. It holds the type's
    /// default until SetArguments is called.
    /// </summary>
    protected T1 _arg1 = default!;

    public TovInstantTask(bool aIgnoreCycle) : base(aIgnoreCycle)
    {
    }

    /// <summary>
    /// An overload beside the inherited one, not an override. It returns the one-argument type, so
    /// SetArguments can follow in the same chain.
    /// </summary>
    public TovInstantTask<T1> SetProcess(Action<T1> aProcess)
    {
        _process = aProcess;
        return this;
    }

    public TovInstantTask<T1> SetArguments(T1 aArg1)
    {
        _arg1 = aArg1;
        return this;
    }

    public override bool Execute()
    {
        _process?.Invoke(_arg1);
        return true;
    }

    public override void Release()
    {
        // Clears the inherited callback field; the lines below then drop this level's callback and
        // argument, so the task no longer keeps the objects they refer to alive.
        base.Release();
        _process = null;
        _arg1 = default!;
    }
}

/// <summary>An instant task whose callback takes 2 stored arguments, passed unchanged at every step.</summary>
public class TovInstantTask<T1, T2> : TovInstantTask<T1>
{
    Action<T1, T2>? _process;
    protected T2 _arg2 = default!;

    public TovInstantTask(bool aIgnoreCycle) : base(aIgnoreCycle)
    {
    }

    public TovInstantTask<T1, T2> SetProcess(Action<T1, T2> aProcess)
    {
        _process = aProcess;
        return this;
    }

    /// <summary>
    /// Fills the inherited field as well as its own. The one-argument overload stays callable and
    /// replaces the first argument only.
    /// </summary>
    public TovInstantTask<T1, T2> SetArguments(T1 aArg1, T2 aArg2)
    {
        _arg1 = aArg1;
        _arg2 = aArg2;
        return this;
    }

    public override bool Execute()
    {
        _process?.Invoke(_arg1, _arg2);
        return true;
    }

    public override void Release()
    {
        // The first argument is cleared in the base class, so this level resets just what it
        // declares itself.
        base.Release();
        _process = null;
        _arg2 = default!;
    }
}

/// <summary>An instant task whose callback takes 3 stored arguments, passed unchanged at every step.</summary>
public class TovInstantTask<T1, T2, T3> : TovInstantTask<T1, T2>
{
    Action<T1, T2, T3>? _process;
    protected T3 _arg3 = default!;

    public TovInstantTask(bool aIgnoreCycle) : base(aIgnoreCycle)
    {
    }

    public TovInstantTask<T1, T2, T3> SetProcess(Action<T1, T2, T3> aProcess)
    {
        _process = aProcess;
        return this;
    }

    public TovInstantTask<T1, T2, T3> SetArguments(T1 aArg1, T2 aArg2, T3 aArg3)
    {
        _arg1 = aArg1;
        _arg2 = aArg2;
        _arg3 = aArg3;
        return this;
    }

    public override bool Execute()
    {
        _process?.Invoke(_arg1, _arg2, _arg3);
        return true;
    }

    public override void Release()
    {
        // A class added to the chain has to keep this call, or the arguments of the lower levels
        // would stay referenced after the release.
        base.Release();
        _process = null;
        _arg3 = default!;
    }
}

/// <summary>An instant task whose callback takes 4 stored arguments, passed unchanged at every step.</summary>
public class TovInstantTask<T1, T2, T3, T4> : TovInstantTask<T1, T2, T3>
{
    Action<T1, T2, T3, T4>? _process;
    protected T4 _arg4 = default!;

    public TovInstantTask(bool aIgnoreCycle) : base(aIgnoreCycle)
    {
    }

    public TovInstantTask<T1, T2, T3, T4> SetProcess(Action<T1, T2, T3, T4> aProcess)
    {
        _process = aProcess;
        return this;
    }

    public TovInstantTask<T1, T2, T3, T4> SetArguments(T1 aArg1, T2 aArg2, T3 aArg3, T4 aArg4)
    {
        _arg1 = aArg1;
        _arg2 = aArg2;
        _arg3 = aArg3;
        _arg4 = aArg4;
        return this;
    }

    public override bool Execute()
    {
        _process?.Invoke(_arg1, _arg2, _arg3, _arg4);
        return true;
    }

    public override void Release()
    {
        base.Release();
        _process = null;
        _arg4 = default!;
    }
}

/// <summary>An instant task whose callback takes 5 stored arguments, passed unchanged at every step.</summary>
public class TovInstantTask<T1, T2, T3, T4, T5> : TovInstantTask<T1, T2, T3, T4>
{
    Action<T1, T2, T3, T4, T5>? _process;
    protected T5 _arg5 = default!;

    public TovInstantTask(bool aIgnoreCycle) : base(aIgnoreCycle)
    {
    }

    public TovInstantTask<T1, T2, T3, T4, T5> SetProcess(Action<T1, T2, T3, T4, T5> aProcess)
    {
        _process = aProcess;
        return this;
    }

    public TovInstantTask<T1, T2, T3, T4, T5> SetArguments(T1 aArg1, T2 aArg2, T3 aArg3, T4 aArg4, T5 aArg5)
    {
        _arg1 = aArg1;
        _arg2 = aArg2;
        _arg3 = aArg3;
        _arg4 = aArg4;
        _arg5 = aArg5;
        return this;
    }

    public override bool Execute()
    {
        // The first four arguments are read from fields of the four base classes, the fifth from
        // this one.
        _process?.Invoke(_arg1, _arg2, _arg3, _arg4, _arg5);
        return true;
    }

    public override void Release()
    {
        // The calls go down to the class without arguments first; the fields are then cleared on
        // the way back, from the first argument to the fifth.
        base.Release();
        _process = null;
        _arg5 = default!;
    }
}
