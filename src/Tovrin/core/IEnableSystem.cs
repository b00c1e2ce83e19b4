/*
 * Called just before the scenario lets its execute and cleanup phases run again.
 */
namespace Tovrin.Core;

public interface IEnableSystem
{
    void Enable();
}
