/*
 * Counterpart of DecisionA; only the logged text tells them apart.
 */
using Tovrin;

namespace Kelvora;

public sealed class DecisionB : Decision
{
    public override void Execute() => A.Log("Test decision B.");
}
