/*
 * Supplies ready-made node types for TovFamily, which reads their public properties by reflection
 * and requires a component for each property type. Every generic form inherits the properties of
 * the form with one type argument less and adds one. The family keys properties by type, so the
 * type arguments must differ from each other and from TovEntity, or its constructor throws.
 */
namespace Tovrin.Core;

/// <summary>A family's view of one entity: the entity and, in the generic forms, its components of the wanted types.</summary>
public class TovNode
{
    /// <summary>
    /// Filled by the same lookup as the components, since TovEntity is itself a component.
    /// </summary>
    public TovEntity Entity { get; set; } = null!;
}

public class TovNode<T1> : TovNode where T1 : class
{
    public T1 Component1 { get; set; } = null!;
}

/// <summary>
/// An entity matches here on three properties: Entity, Component1 and Component2.
/// </summary>
public class TovNode<T1, T2> : TovNode<T1> where T1 : class where T2 : class
{
    public T2 Component2 { get; set; } = null!;
}

public class TovNode<T1, T2, T3> : TovNode<T1, T2> where T1 : class where T2 : class where T3 : class
{
    public T3 Component3 { get; set; } = null!;
}

public class TovNode<T1, T2, T3, T4> : TovNode<T1, T2, T3> where T1 : class where T2 : class where T3 : class where T4 : class
{
    public T4 Component4 { get; set; } = null!;
}

public class TovNode<T1, T2, T3, T4, T5> : TovNode<T1, T2, T3, T4>
    where T1 : class where T2 : class where T3 : class where T4 : class where T5 : class
{
    public T5 Component5 { get; set; } = null!;
}

public class TovNode<T1, T2, T3, T4, T5, T6> : TovNode<T1, T2, T3, T4, T5>
    where T1 : class where T2 : class where T3 : class where T4 : class where T5 : class where T6 : class
{
    public T6 Component6 { get; set; } = null!;
}
