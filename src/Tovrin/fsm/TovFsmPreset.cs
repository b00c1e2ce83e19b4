using System.Numerics;
using System.Text.Json.Serialization;
using Engine.Assets;

namespace Tovrin.Fsm;

/// <summary>A settings asset describing a state machine: its states, the transitions between them and its properties.</summary>
public sealed class TovFsmPreset
{
    /// <summary>The asset's name for messages: its resource path when it was loaded by <see cref="Load"/>.</summary>
    [JsonIgnore]
    public string name = string.Empty;

    public List<StateItem> states = new();
    public List<TransitionItem> transitions = new();

    /// <summary>Named values for the states' own use; the agent does not read them.</summary>
    public List<PropItem> properties = new();

    /// <summary>The preset stored in the resources under aPath, named after it.</summary>
    public static TovFsmPreset Load(string aPath)
    {
        TovFsmPreset preset = Resources.Load<TovFsmPreset>(aPath);
        preset.name = aPath;
        return preset;
    }

    public sealed class StateItem
    {
        /// <summary>Given to the state's object.</summary>
        public string name = string.Empty;

        /// <summary>The resource path of the state's template.</summary>
        public string? prefab;

        /// <summary>The state's place in an editor's graph; no effect at run time.</summary>
        public Vector2 position;

        /// <summary>The state entered first.</summary>
        public bool isDefault;
    }

    public sealed class TransitionItem
    {
        public int fromStateIndex;
        public int toStateIndex;
    }

    public sealed class PropItem
    {
        public string name = string.Empty;
        public PropKind kind;
        public bool boolValue;
        public int intValue;
        public float floatValue;
    }
}
