/*
 * Called only when the scenario's Initialize walks its list; adding a system does not trigger it.
 */
namespace Tovrin.Core;

public interface IInitializeSystem
{
    void Initialize();
}
