namespace Tovrin.Inject;

/// <summary>Marks a public field or property to be filled with the registered object of its type. A null or empty key is the default registration.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class InjectAttribute : Attribute
{
    public string? Key { get; set; }

    public InjectAttribute(string? aKey = null)
    {
        Key = aKey;
    }
}
