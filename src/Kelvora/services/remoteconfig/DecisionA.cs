/*
 * Only logs a fixed line, so the log shows which decision ran.
 */
using Tovrin;

namespace Kelvora;

public sealed class DecisionA : Decision
{
    public override void Execute() => A.Log("Test decision A.");
}
