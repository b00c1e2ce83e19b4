/*
 * Called by the scenario's Reset walk, whether or not the scenario is enabled.
 */
namespace Tovrin.Core;

public interface IResetSystem
{
    void Reset();
}
