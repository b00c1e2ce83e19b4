/*
 * Walked from a list separate from Execute's, and skipped while the scenario is disabled.
 */
namespace Tovrin.Core;

public interface IExecuteFixedSystem
{
    void ExecuteFixed();
}
