/*
 * Called from the highest priority down, even while the scenario is disabled.
 */
namespace Tovrin.Core;

public interface IDeinitializeSystem
{
    void Deinitialize();
}
