/*
 * Called before the scenario switches its execute and cleanup phases off.
 */
namespace Tovrin.Core;

public interface IDisableSystem
{
    void Disable();
}
