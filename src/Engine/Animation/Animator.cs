using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Named parameters that game code sets and the object's motions read: floats, bools and triggers. A trigger
/// stays set until a motion that reacts to it consumes it, or until it is reset. Unset parameters read as
/// 0, false and not set.
/// </summary>
public sealed class Animator : Behaviour
{
    readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    readonly HashSet<string> _triggers = new(StringComparer.Ordinal);

    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name) => _floats.TryGetValue(name, out float value) ? value : 0f;

    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.TryGetValue(name, out bool value) && value;

    public void SetTrigger(string name) => _triggers.Add(name);
    public void ResetTrigger(string name) => _triggers.Remove(name);
    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>True once for a set trigger, which is cleared: how a motion reacts to it exactly once.</summary>
    public bool ConsumeTrigger(string name) => _triggers.Remove(name);
}
