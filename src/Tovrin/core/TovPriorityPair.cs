namespace Tovrin.Core;

/// <summary>A system as entered in one of a scenario's lists, with the priority it was added at.</summary>
public sealed class TovPriorityPair<T>
{
    public T System { get; }
    public int Priority { get; }

    public TovPriorityPair(T aSystem, int aPriority)
    {
        System = aSystem;
        Priority = aPriority;
    }
}
