/*
 * Called on each Execute of the scenario, unless that scenario is disabled.
 */
namespace Tovrin.Core;

public interface IExecuteSystem
{
    void Execute();
}
