using System.Globalization;
using System.Numerics;
using Engine.Scenes;

namespace Tovrin.Pools;

/// <summary>
/// The registry of named pools. A pool is found by its template's name, or by an enumeration value whose
/// name is that key; the first pool of a name wins. Main thread only.
/// </summary>
public static class TovPool
{
    const string Sender = "TovPool";

    static Transform? _parent;
    static readonly List<TovPoolContainer> _pools = new();

    /// <summary>Pool roots created from now on are placed under aParent.</summary>
    public static void SetParent(Transform? aParent) => _parent = aParent;

    /// <summary>Creates a pool under an empty root object named after the template, and fills it.</summary>
    public static TovPoolContainer Add(TovPoolPreset.Item aSource)
    {
        var root = new SceneObject(TovPoolContainer.TemplateName(aSource.prefab), _parent);
        var container = new TovPoolContainer(aSource, root.Transform);
        _pools.Add(container);
        return container;
    }

    public static SceneObject? Get(string aName) => GetContainerOrWarn(aName)?.Get()?.SceneObject;

    public static SceneObject? Get(string aName, Vector3 aPosition) => Place(Get(aName), aPosition);

    public static SceneObject? Get(string aName, Vector3 aPosition, Quaternion aRotation) => Place(Get(aName), aPosition, aRotation);

    public static T? Get<T>(string aName) where T : class => Get(aName)?.GetComponent<T>();

    public static T? Get<T>(string aName, Vector3 aPosition) where T : class => Get(aName, aPosition)?.GetComponent<T>();

    public static T? Get<T>(string aName, Vector3 aPosition, Quaternion aRotation) where T : class =>
        Get(aName, aPosition, aRotation)?.GetComponent<T>();

    public static SceneObject? Get<TEnum>(TEnum aEnumName) where TEnum : struct, Enum => Get(NameOf(aEnumName));

    public static SceneObject? Get<TEnum>(TEnum aEnumName, Vector3 aPosition) where TEnum : struct, Enum =>
        Get(NameOf(aEnumName), aPosition);

    public static SceneObject? Get<TEnum>(TEnum aEnumName, Vector3 aPosition, Quaternion aRotation) where TEnum : struct, Enum =>
        Get(NameOf(aEnumName), aPosition, aRotation);

    public static T? Get<T, TEnum>(TEnum aEnumName) where T : class where TEnum : struct, Enum => Get<T>(NameOf(aEnumName));

    public static T? Get<T, TEnum>(TEnum aEnumName, Vector3 aPosition) where T : class where TEnum : struct, Enum =>
        Get<T>(NameOf(aEnumName), aPosition);

    public static T? Get<T, TEnum>(TEnum aEnumName, Vector3 aPosition, Quaternion aRotation)
        where T : class where TEnum : struct, Enum =>
        Get<T>(NameOf(aEnumName), aPosition, aRotation);

    /// <summary>The first pool of that name (exact, case-sensitive), or none.</summary>
    public static TovPoolContainer? GetContainer(string aName)
    {
        for (int i = 0; i < _pools.Count; i++)
        {
            if (_pools[i].name == aName)
                return _pools[i];
        }
        return null;
    }

    /// <summary>Every pool's name in order of creation; a repeated name is listed each time.</summary>
    public static string[] GetPoolNames()
    {
        var names = new string[_pools.Count];
        for (int i = 0; i < _pools.Count; i++)
            names[i] = _pools[i].name;
        return names;
    }

    /// <summary>The names of the pools whose next copy carries a <typeparamref name="T"/>; empty pools make a copy to look.</summary>
    public static List<string> GetPoolNames<T>() where T : class
    {
        var names = new List<string>();
        for (int i = 0; i < _pools.Count; i++)
        {
            if (_pools[i].Has<T>())
                names.Add(_pools[i].name);
        }
        return names;
    }

    /// <summary>Writes how many copies each pool has made, to size presets after a play session.</summary>
    public static void DebugInfo()
    {
        for (int i = 0; i < _pools.Count; i++)
        {
            if (_pools[i].GrowCount > 0)
                A.LogForce(string.Format(CultureInfo.InvariantCulture, "Pool `{0}` grew by {1}", _pools[i].name, _pools[i].GrowCount), Sender);
        }
    }

    /// <summary>Forgets every pool and the parent (for a fresh run or test); the copies stay in their scene.</summary>
    public static void Clear()
    {
        _pools.Clear();
        _parent = null;
    }

    static TovPoolContainer? GetContainerOrWarn(string aName)
    {
        TovPoolContainer? container = GetContainer(aName);
        if (container == null)
            A.Editor.Warning("Can't find the `" + aName + "` in the pool!", Sender);
        return container;
    }

    // The generic form names the value without boxing it.
    static string NameOf<TEnum>(TEnum aEnumName) where TEnum : struct, Enum => Enum.GetName(aEnumName) ?? aEnumName.ToString();

    static SceneObject? Place(SceneObject? aObject, Vector3 aPosition)
    {
        if (aObject != null)
            aObject.Transform.Position = aPosition;
        return aObject;
    }

    static SceneObject? Place(SceneObject? aObject, Vector3 aPosition, Quaternion aRotation)
    {
        aObject?.Transform.SetPositionAndRotation(aPosition, aRotation);
        return aObject;
    }
}
