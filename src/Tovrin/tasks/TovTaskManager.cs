/*
 * Turns callbacks into a chain of steps driven by a shared scenario or by hand. The adding methods
 * wrap a callback in a task object and pass it to Enqueue, which places it and calls Start. Start
 * registers the manager with the scenario in Auto mode and takes the first task out of the queue.
 * From then on Execute runs the current task, and NextTask releases or requeues it and fetches the
 * following one. The scenario is static and shared between managers, while the queue, the current
 * task and the delay time belong to one manager.
 */
using Engine.Timing;
using Tovrin.Core;
using Tovrin.Extensions;

namespace Tovrin.Tasks;

/// <summary>
/// Runs a queue of per-frame tasks one after another: the current task is called once a frame until it
/// reports that it has finished, then the next takes its place. Adding a task starts the manager; a cycled
/// manager puts each finished task back at the end of the queue. The queue running out stops the manager
/// one step after the last task finished.
/// </summary>
public class TovTaskManager
{
    /// <summary>
    /// Raised by Execute on the step that finds no current task, after the manager has stopped;
    /// Kill does not raise it.
    /// </summary>
    public event Action<TovTaskManager>? EventFinished;

    static TovTaskManagerScenario? _scenario;
    static bool _isInitialized;

    Action? _completeDelegate;
    readonly List<ITask> _queue = new();
    /// <summary>
    /// Already taken out of the queue, so loops over the queue do not reach it.
    /// </summary>
    ITask? _currentTask;
    /// <summary>
    /// Written together with _currentTask in NextTask, and true exactly when that field is not
    /// null.
    /// </summary>
    bool _isHasTask;
    /// <summary>
    /// Seconds counted so far by the delay that is running. One field serves all delays of this
    /// manager, because only the current task is stepped.
    /// </summary>
    float _delay;
    UpdateMode _updateMode = UpdateMode.Auto;

    public TovTaskManager(bool aIsCycled = false)
    {
        IsCycled = aIsCycled;
    }

    /// <summary>
    /// The new manager is idle and not registered with the scenario until its first task is added.
    /// </summary>
    public static TovTaskManager Do(bool aIsCycled = false) => new(aIsCycled);

    /// <summary>The scenario that steps every running <see cref="UpdateMode.Auto"/> manager; it joins the engine on first use.</summary>
    public static TovTaskManagerScenario Scenario
    {
        get
        {
            if (!_isInitialized)
            {
                // The flag is set only after this call returns, so if adding throws, the next
                // access tries again.
                _scenario = TovEngine.Add<TovTaskManagerScenario>(-1);
                _isInitialized = true;
            }
            return _scenario!;
        }
    }

    /// <summary>
    /// Read when a task finishes, so a change during a run takes effect from the task that is
    /// current at that moment.
    /// </summary>
    public bool IsCycled { get; set; }
    /// <summary>
    /// While set, Execute does nothing, so a running delay counts no time either. Starting the
    /// manager clears it.
    /// </summary>
    public bool IsPaused { get; set; }
    /// <summary>
    /// Stays true for the step between the end of the last task and the finish, since only Start
    /// and Stop change it.
    /// </summary>
    public bool IsStarted { get; private set; }

    /// <summary>Tasks waiting in the queue; the current task is not counted.</summary>
    public int TaskCount => _queue.Count;

    /// <summary>
    /// Goes to the end of the queue. On a new manager the first task becomes current at once: after
    /// adding a and then b, a is current and TaskCount is 1.
    /// </summary>
    public TovTaskManager Task(Func<bool> aProcess, bool aIgnoreCycle = false) =>
        Enqueue(new TovTask(aIgnoreCycle).SetProcess(aProcess), false);

    public TovTaskManager Task<T1>(Func<T1, bool> aProcess, T1 aArg1, bool aIgnoreCycle = false) =>
        Enqueue(new TovTask<T1>(aIgnoreCycle).SetProcess(aProcess).SetArguments(aArg1), false);

    public TovTaskManager Task<T1, T2>(Func<T1, T2, bool> aProcess, T1 aArg1, T2 aArg2, bool aIgnoreCycle = false) =>
        Enqueue(new TovTask<T1, T2>(aIgnoreCycle).SetProcess(aProcess).SetArguments(aArg1, aArg2), false);

    public TovTaskManager Task<T1, T2, T3>(Func<T1, T2, T3, bool> aProcess, T1 aArg1, T2 aArg2, T3 aArg3, bool aIgnoreCycle = false) =>
        Enqueue(new TovTask<T1, T2, T3>(aIgnoreCycle).SetProcess(aProcess).SetArguments(aArg1, aArg2, aArg3), false);

    public TovTaskManager Task<T1, T2, T3, T4>(Func<T1, T2, T3, T4, bool> aProcess, T1 aArg1, T2 aArg2, T3 aArg3, T4 aArg4, bool aIgnoreCycle = false) =>
        Enqueue(new TovTask<T1, T2, T3, T4>(aIgnoreCycle).SetProcess(aProcess).SetArguments(aArg1, aArg2, aArg3, aArg4), false);

    public TovTaskManager Task<T1, T2, T3, T4, T5>(Func<T1, T2, T3, T4, T5, bool> aProcess, T1 aArg1, T2 aArg2, T3 aArg3, T4 aArg4, T5 aArg5, bool aIgnoreCycle = false) =>
        Enqueue(new TovTask<T1, T2, T3, T4, T5>(aIgnoreCycle).SetProcess(aProcess).SetArguments(aArg1, aArg2, aArg3, aArg4, aArg5), false);

    /// <summary>
    /// Goes to the front of the queue but does not interrupt the current task. With a current and b
    /// waiting, adding c and then d as urgent gives the order a, d, c, b.
    /// </summary>
    public TovTaskManager UrgentTask(Func<bool> aProcess, bool aIgnoreCycle = false) =>
        Enqueue(new TovTask(aIgnoreCycle).SetProcess(aProcess), true);

    public TovTaskManager UrgentTask<T1>(Func<T1, bool> aProcess, T1 aArg1, bool aIgnoreCycle = false) =>
        Enqueue(new TovTask<T1>(aIgnoreCycle).SetProcess(aProcess).SetArguments(aArg1), true);

    public TovTaskManager UrgentTask<T1, T2>(Func<T1, T2, bool> aProcess, T1 aArg1, T2 aArg2, bool aIgnoreCycle = false) =>
        Enqueue(new TovTask<T1, T2>(aIgnoreCycle).SetProcess(aProcess).SetArguments(aArg1, aArg2), true);

    public TovTaskManager UrgentTask<T1, T2, T3>(Func<T1, T2, T3, bool> aProcess, T1 aArg1, T2 aArg2, T3 aArg3, bool aIgnoreCycle = false) =>
        Enqueue(new TovTask<T1, T2, T3>(aIgnoreCycle).SetProcess(aProcess).SetArguments(aArg1, aArg2, aArg3), true);

    public TovTaskManager UrgentTask<T1, T2, T3, T4>(Func<T1, T2, T3, T4, bool> aProcess, T1 aArg1, T2 aArg2, T3 aArg3, T4 aArg4, bool aIgnoreCycle = false) =>
        Enqueue(new TovTask<T1, T2, T3, T4>(aIgnoreCycle).SetProcess(aProcess).SetArguments(aArg1, aArg2, aArg3, aArg4), true);

    public TovTaskManager UrgentTask<T1, T2, T3, T4, T5>(Func<T1, T2, T3, T4, T5, bool> aProcess, T1 aArg1, T2 aArg2, T3 aArg3, T4 aArg4, T5 aArg5, bool aIgnoreCycle = false) =>
        Enqueue(new TovTask<T1, T2, T3, T4, T5>(aIgnoreCycle).SetProcess(aProcess).SetArguments(aArg1, aArg2, aArg3, aArg4, aArg5), true);

    /// <summary>
    /// Takes a whole step even though it finishes at once: three instant tasks use three steps, and
    /// the fourth raises EventFinished.
    /// </summary>
    public TovTaskManager InstantTask(Action aProcess, bool aIgnoreCycle = false) =>
        Enqueue(new TovInstantTask(aIgnoreCycle).SetProcess(aProcess), false);

    public TovTaskManager InstantTask<T1>(Action<T1> aProcess, T1 aArg1, bool aIgnoreCycle = false) =>
        Enqueue(new TovInstantTask<T1>(aIgnoreCycle).SetProcess(aProcess).SetArguments(aArg1), false);

    public TovTaskManager InstantTask<T1, T2>(Action<T1, T2> aProcess, T1 aArg1, T2 aArg2, bool aIgnoreCycle = false) =>
        Enqueue(new TovInstantTask<T1, T2>(aIgnoreCycle).SetProcess(aProcess).SetArguments(aArg1, aArg2), false);

    public TovTaskManager InstantTask<T1, T2, T3>(Action<T1, T2, T3> aProcess, T1 aArg1, T2 aArg2, T3 aArg3, bool aIgnoreCycle = false) =>
        Enqueue(new TovInstantTask<T1, T2, T3>(aIgnoreCycle).SetProcess(aProcess).SetArguments(aArg1, aArg2, aArg3), false);

    public TovTaskManager InstantTask<T1, T2, T3, T4>(Action<T1, T2, T3, T4> aProcess, T1 aArg1, T2 aArg2, T3 aArg3, T4 aArg4, bool aIgnoreCycle = false) =>
        Enqueue(new TovInstantTask<T1, T2, T3, T4>(aIgnoreCycle).SetProcess(aProcess).SetArguments(aArg1, aArg2, aArg3, aArg4), false);

    public TovTaskManager InstantTask<T1, T2, T3, T4, T5>(Action<T1, T2, T3, T4, T5> aProcess, T1 aArg1, T2 aArg2, T3 aArg3, T4 aArg4, T5 aArg5, bool aIgnoreCycle = false) =>
        Enqueue(new TovInstantTask<T1, T2, T3, T4, T5>(aIgnoreCycle).SetProcess(aProcess).SetArguments(aArg1, aArg2, aArg3, aArg4, aArg5), false);

    public TovTaskManager UrgentInstantTask(Action aProcess, bool aIgnoreCycle = false) =>
        Enqueue(new TovInstantTask(aIgnoreCycle).SetProcess(aProcess), true);

    public TovTaskManager UrgentInstantTask<T1>(Action<T1> aProcess, T1 aArg1, bool aIgnoreCycle = false) =>
        Enqueue(new TovInstantTask<T1>(aIgnoreCycle).SetProcess(aProcess).SetArguments(aArg1), true);

    public TovTaskManager UrgentInstantTask<T1, T2>(Action<T1, T2> aProcess, T1 aArg1, T2 aArg2, bool aIgnoreCycle = false) =>
        Enqueue(new TovInstantTask<T1, T2>(aIgnoreCycle).SetProcess(aProcess).SetArguments(aArg1, aArg2), true);

    public TovTaskManager UrgentInstantTask<T1, T2, T3>(Action<T1, T2, T3> aProcess, T1 aArg1, T2 aArg2, T3 aArg3, bool aIgnoreCycle = false) =>
        Enqueue(new TovInstantTask<T1, T2, T3>(aIgnoreCycle).SetProcess(aProcess).SetArguments(aArg1, aArg2, aArg3), true);

    public TovTaskManager UrgentInstantTask<T1, T2, T3, T4>(Action<T1, T2, T3, T4> aProcess, T1 aArg1, T2 aArg2, T3 aArg3, T4 aArg4, bool aIgnoreCycle = false) =>
        Enqueue(new TovInstantTask<T1, T2, T3, T4>(aIgnoreCycle).SetProcess(aProcess).SetArguments(aArg1, aArg2, aArg3, aArg4), true);

    public TovTaskManager UrgentInstantTask<T1, T2, T3, T4, T5>(Action<T1, T2, T3, T4, T5> aProcess, T1 aArg1, T2 aArg2, T3 aArg3, T4 aArg4, T5 aArg5, bool aIgnoreCycle = false) =>
        Enqueue(new TovInstantTask<T1, T2, T3, T4, T5>(aIgnoreCycle).SetProcess(aProcess).SetArguments(aArg1, aArg2, aArg3, aArg4, aArg5), true);
    /// <summary>
    /// An ordinary task around DelayProcess, so waiting takes its turn in the queue and the time
    /// starts to count only once the delay is current.
    /// </summary>
    public TovTaskManager Delay(float aTime, bool aIgnoreCycle = false) =>
        Enqueue(new TovTask<float>(aIgnoreCycle).SetProcess(DelayProcess).SetArguments(aTime), false);

    public TovTaskManager UrgentDelay(float aTime, bool aIgnoreCycle = false) =>
        Enqueue(new TovTask<float>(aIgnoreCycle).SetProcess(DelayProcess).SetArguments(aTime), true);

    public TovTaskManager SetUpdateMode(UpdateMode aUpdateMode)
    {
        // Leaving early for an unchanged mode also keeps a running manager from being added to the
        // scenario twice.
        if (aUpdateMode == _updateMode)
            return this;

        _updateMode = aUpdateMode;
        // A stopped manager only remembers the mode, and Start registers it later if needed. A
        // running one is moved now; in Manual mode its owner has to call Execute.
        if (IsStarted)
        {
            if (aUpdateMode == UpdateMode.Manual)
                Scenario.Remove(this);
            else
                Scenario.Add(this);
        }
        return this;
    }

    /// <summary>Replaces the callback run once when the queue runs out.</summary>
    public TovTaskManager OnComplete(Action? aCallback)
    {
        _completeDelegate = aCallback;
        return this;
    }

    /// <summary>One step: runs the current task once, or finishes when there is none left.</summary>
    public void Execute()
    {
        if (!IsStarted || IsPaused)
            return;

        if (!_isHasTask)
        {
            // Stopping comes before the notifications so that a handler can add tasks and start
            // the manager again. Start ignores a manager that still counts as started.
            Stop();
            EventFinished?.Invoke(this);
            Action? complete = _completeDelegate;
            // Cleared before the call, so the callback runs once and may itself register a new one
            // through OnComplete without losing it.
            _completeDelegate = null;
            complete?.Invoke();
            return;
        }

        // One call per step: the next task is only made current here and first runs on the
        // following step. If the callback throws, the task stays current.
        if (_currentTask!.Execute())
            NextTask(_currentTask.IgnoreCycle);
    }

    /// <summary>Counts the current task as finished and makes the next one current.</summary>
    public void Break()
    {
        // Does nothing without a current task. The task is not run again first, and in a cycled
        // manager it is requeued like one that finished by itself. A pause does not prevent this.
        if (_isHasTask)
            NextTask(_currentTask!.IgnoreCycle);
    }

    /// <summary>Stops the manager and drops the waiting tasks; adding a task starts it again.</summary>
    public void Kill()
    {
        // Ends the run without EventFinished and without calling the completion callback, which
        // stays registered.
        Stop();
        for (int i = 0; i < _queue.Count; i++)
            _queue[i].Release();
        _queue.Clear();
    }

    TovTaskManager Enqueue(ITask aTask, bool aIsUrgent)
    {
        if (aIsUrgent)
            _queue.Insert(0, aTask);
        else
            _queue.Add(aTask);
        // The task has to be in the queue before this call, because Start fetches the first one
        // immediately. In the reverse order a new manager would start with no current task and
        // finish on its next step.
        Start();
        return this;
    }

    void Start()
    {
        if (IsStarted)
            return;

        if (_updateMode == UpdateMode.Auto)
            Scenario.Add(this);
        // Makes the first waiting task current, so the next Execute has something to run.
        NextTask(false);
        // A pause set while the manager was stopped is lost here: adding a task to a stopped
        // manager makes it run.
        IsPaused = false;
        IsStarted = true;
    }

    void Stop()
    {
        // Lets Kill be called on a stopped manager without removing it from the scenario a second
        // time.
        if (!IsStarted)
            return;

        if (_updateMode == UpdateMode.Auto)
            Scenario.Remove(this);
        IsStarted = false;
    }

    void NextTask(bool aIgnoreCycle)
    {
        // False on the first start and after the queue ran out, when there is no earlier task to
        // put away.
        if (_isHasTask)
        {
            // A requeued task must keep its callback and arguments for the next round, so only a
            // task that will not return is released. In a cycled manager with a, b and a task c
            // that ignores the cycle, the order is a, b, c, a, b, a, b.
            if (!IsCycled || aIgnoreCycle)
                _currentTask!.Release();
            else
                _queue.Add(_currentTask!);
        }

        // Fetched after the requeue, so a cycled manager with a single task gets that same task
        // back instead of running out. A null result makes the next Execute finish the run.
        _currentTask = _queue.PopFirst();
        _isHasTask = _currentTask is not null;
    }

    // The overshoot of the last frame is not carried into the next delay.
    bool DelayProcess(float aTime)
    {
        // With a delay of 1 and frames of 0.4 the sums are 0.4, 0.8 and 1.2, so the third step
        // finishes it and the count returns to 0.
        float time = _delay + Time.DeltaTime;
        if (time >= aTime)
        {
            _delay = 0f;
            return true;
        }
        _delay = time;
        return false;
    }
}
