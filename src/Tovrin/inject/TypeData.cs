using System.Reflection;

namespace Tovrin.Inject;

/// <summary>What the container knows of one implementation type: its singleton and the members to fill.</summary>
public sealed class TypeData
{
    public object? Instance;
    public readonly List<(InjectAttribute Attribute, PropertyInfo Property)> Properties = new();
    public readonly List<(InjectAttribute Attribute, FieldInfo Field)> Fields = new();
    public bool IsSingleton;

    /// <summary>Scans the public instance members (inherited ones too) that carry <see cref="InjectAttribute"/>; others are ignored.</summary>
    public static TypeData Create(Type aType, bool aIsSingleton, object? aInstance)
    {
        var data = new TypeData { IsSingleton = aIsSingleton, Instance = aInstance };

        foreach (FieldInfo field in aType.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (Attribute.GetCustomAttribute(field, typeof(InjectAttribute), true) is InjectAttribute attribute)
                data.Fields.Add((attribute, field));
        }

        foreach (PropertyInfo property in aType.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (Attribute.GetCustomAttribute(property, typeof(InjectAttribute), true) is InjectAttribute attribute)
                data.Properties.Add((attribute, property));
        }

        return data;
    }
}
