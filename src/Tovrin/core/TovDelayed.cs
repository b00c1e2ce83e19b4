/*
 * Wraps an action and its arguments in a DelayedCall, hands it to one shared
 * TovDelayedCallScenario and returns it, so the caller can Kill it. That scenario is created and
 * added to TovEngine when the property is first read. From then on the engine's Execute reaches
 * it, and the countdown and the actions run inside that phase.
 */
namespace Tovrin.Core;

/// <summary>One-shot timers counted down by the engine's frames; the scenario joins the engine on first use.</summary>
public static class TovDelayed
{
    static bool _isInitialized;
    static TovDelayedCallScenario? _scenario;

    public static TovDelayedCallScenario Scenario
    {
        get
        {
            if (!_isInitialized)
            {
                // Phases walk from the highest priority down, so at -1 the countdown comes after
                // systems added at the default 0.
                _scenario = TovEngine.Add<TovDelayedCallScenario>(-1);
                _isInitialized = true;
            }
            return _scenario!;
        }
    }

    /// <summary>
    /// Even a delay of 0 does not run the action here; it waits for the next countdown that reaches
    /// it.
    /// </summary>
    public static DelayedCall Call(float aDelay, Action aFunc) => Schedule(new DelayedCall(aDelay, aFunc));

    public static DelayedCall<T1> Call<T1>(float aDelay, Action<T1> aFunc, T1 aArg1) =>
        Schedule(new DelayedCall<T1>(aDelay).SetProcess(aFunc).SetArgumens(aArg1));

    public static DelayedCall<T1, T2> Call<T1, T2>(float aDelay, Action<T1, T2> aFunc, T1 aArg1, T2 aArg2) =>
        Schedule(new DelayedCall<T1, T2>(aDelay).SetProcess(aFunc).SetArgumens(aArg1, aArg2));

    public static DelayedCall<T1, T2, T3> Call<T1, T2, T3>(float aDelay, Action<T1, T2, T3> aFunc, T1 aArg1, T2 aArg2, T3 aArg3) =>
        Schedule(new DelayedCall<T1, T2, T3>(aDelay).SetProcess(aFunc).SetArgumens(aArg1, aArg2, aArg3));

    public static DelayedCall<T1, T2, T3, T4> Call<T1, T2, T3, T4>(float aDelay, Action<T1, T2, T3, T4> aFunc,
        T1 aArg1, T2 aArg2, T3 aArg3, T4 aArg4) =>
        Schedule(new DelayedCall<T1, T2, T3, T4>(aDelay).SetProcess(aFunc).SetArgumens(aArg1, aArg2, aArg3, aArg4));

    /// <summary>
    /// Generic so that each overload gets its own call type back without a cast.
    /// </summary>
    static T Schedule<T>(T aCall) where T : DelayedCall
    {
        Scenario.AddCall(aCall);
        return aCall;
    }
}
