/*
 * Builds and hands out objects by requested type and optional key. The public registration methods
 * all end in one private Register, which fills both maps. Resolve goes from the request to an
 * implementation, creates the object and passes it to Inject, which calls Resolve again for each
 * marked member, so one request can build a whole graph. A registration must therefore exist
 * before the first resolution that reaches its type.
 */
using System.Globalization;

namespace Tovrin.Inject;

/// <summary>
/// Maps a requested type and key to an implementation, and fills marked members by resolving their types.
/// There is no unregistration; registering a type or key twice throws the dictionary's duplicate-key error.
/// </summary>
public sealed class TovInjectContainer : IInjectContainer, IServiceLocator, IInjector
{
#pragma warning disable IDE1006 // the container's two maps keep the names its debug views show
    readonly Dictionary<Type, Dictionary<string, Type>> types;
    /// <summary>
    /// Keyed by implementation type, not by requested type, so the singleton instance and the
    /// scanned members belong to the class itself.
    /// </summary>
    readonly Dictionary<Type, TypeData> typeDatas;
#pragma warning restore IDE1006

    public TovInjectContainer()
    {
        types = new Dictionary<Type, Dictionary<string, Type>>();
        typeDatas = new Dictionary<Type, TypeData>();
        // Lets a marked member of type IServiceLocator receive this container. The instance is
        // already set, so Resolve returns it without creating or injecting anything.
        RegisterSingleton<IServiceLocator>(this);
    }

    public void Register<T>() where T : class, new() =>
        Register(null, typeof(T), TypeData.Create(typeof(T), false, null), null);

    public void Register<TInterface, TClass>(string? aKey = null) where TClass : class, TInterface, new() =>
        Register(typeof(TInterface), typeof(TClass), TypeData.Create(typeof(TClass), false, null), aKey);

    public void RegisterSingleton<T>() where T : class, new() =>
        Register(null, typeof(T), TypeData.Create(typeof(T), true, null), null);

    public void RegisterSingleton<T>(T aInstance, string? aKey = null) where T : class =>
        Register(null, typeof(T), TypeData.Create(typeof(T), true, aInstance), aKey);

    public void RegisterSingleton<TInterface, TClass>(string? aKey = null) where TClass : class, TInterface, new() =>
        Register(typeof(TInterface), typeof(TClass), TypeData.Create(typeof(TClass), true, null), aKey);

    public T Resolve<T>(string? aKey = null) => (T)Resolve(typeof(T), aKey);

    public object Resolve(Type aType, string? aKey = null)
    {
        if (!types.TryGetValue(aType, out Dictionary<string, Type>? implementations))
            throw new InvalidOperationException("The type `" + aType.Name + "` is not registered.");

        if (!implementations.TryGetValue(aKey ?? string.Empty, out Type? implementation))
        {
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture,
                "There is no implementation registered with the key `{0}` for the type `{1}`.", aKey, aType));
        }

        TypeData data = typeDatas[implementation];
        if (!data.IsSingleton)
            return Inject(implementation, CreateInstance(implementation));

        // With singletons A and B that refer to each other, resolving A stores A, then makes B,
        // whose member gets the stored A while A is still being filled.
        if (data.Instance == null)
        {
            // Stored before its members are filled, so singletons that refer to each other resolve.
            data.Instance = CreateInstance(implementation);
            Inject(implementation, data.Instance);
        }
        return data.Instance;
    }

    public object Inject(Type aType, object aObject)
    {
        // An unregistered type is scanned once and registered under the default key as a
        // non-singleton. Later calls reuse the scan, and Resolve can find the type from then on.
        if (!typeDatas.TryGetValue(aType, out TypeData? data))
        {
            data = TypeData.Create(aType, false, null);
            Register(null, aType, data, null);
        }

        // The member's declared type is what gets requested. A missing registration throws here
        // and leaves the members before it already filled.
        foreach (var (attribute, field) in data.Fields)
            field.SetValue(aObject, Resolve(field.FieldType, attribute.Key));
        foreach (var (attribute, property) in data.Properties)
            property.SetValue(aObject, Resolve(property.PropertyType, attribute.Key));

        return aObject;
    }

    public T Inject<T>(object aObject) => (T)Inject(typeof(T), aObject);

    void Register(Type? aInterfaceType, Type aType, TypeData aTypeData, string? aKey)
    {
        // Register<IFoo, Foo>("x") lists Foo under IFoo and "x" only, so asking for Foo itself
        // still throws in Resolve.
        Type requested = aInterfaceType ?? aType;
        // A dictionary key cannot be null, so null is replaced here exactly as Resolve replaces
        // it; the two must stay alike.
        string key = aKey ?? string.Empty;

        if (types.TryGetValue(requested, out Dictionary<string, Type>? implementations))
            implementations.Add(key, aType);
        else
            types.Add(requested, new Dictionary<string, Type> { { key, aType } });

        typeDatas.Add(aType, aTypeData);
    }

    static object CreateInstance(Type aType) => Activator.CreateInstance(aType)!;
}
