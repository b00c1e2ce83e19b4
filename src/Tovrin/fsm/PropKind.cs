/*
 * Tells which kind a preset's PropItem has; a trigger has no value field of its own there.
 */
namespace Tovrin.Fsm;

public enum PropKind
{
    Bool = 0,
    Int = 1,
    Float = 2,
    Trigger = 3,
}
