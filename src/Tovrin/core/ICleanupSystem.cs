/*
 * Reaches a system through the scenario's Cleanup walk, which is skipped while disabled.
 */
namespace Tovrin.Core;

public interface ICleanupSystem
{
    void Cleanup();
}
