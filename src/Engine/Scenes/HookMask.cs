using System.Reflection;

namespace Engine.Scenes;

/// <summary>Which per-frame hooks a behaviour type overrides, so the loop only visits behaviours that do work.</summary>
internal readonly record struct HookMask(bool Update, bool FixedUpdate, bool LateUpdate)
{
    static readonly Dictionary<Type, HookMask> _cache = new();

    public static HookMask Of(Type type)
    {
        if (_cache.TryGetValue(type, out var mask)) return mask;
        mask = new HookMask(Overrides(type, "Update"), Overrides(type, "FixedUpdate"), Overrides(type, "LateUpdate"));
        _cache[type] = mask;
        return mask;
    }

    static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
}
