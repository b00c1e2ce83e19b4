namespace Tovrin.Tasks;

/// <summary>One step of a task sequence, run once per frame until it reports that it has finished.</summary>
public interface ITask
{
    /// <summary>When set, a cycled manager runs the task once and drops it instead of queueing it again.</summary>
    bool IgnoreCycle { get; set; }

    /// <summary>Runs one frame of the step; true when the step has finished.</summary>
    bool Execute();

    /// <summary>Drops the callback and its arguments.</summary>
    void Release();
}
