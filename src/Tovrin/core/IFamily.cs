namespace Tovrin.Core;

/// <summary>What the engine tells every family about its entities.</summary>
public interface IFamily
{
    void ComponentAdded(TovEntity aEntity, Type aComponentType);
    void ComponentRemoved(TovEntity aEntity, Type aComponentType);
    void EntityAdded(TovEntity aEntity);
    void EntityRemoved(TovEntity aEntity);
}

public interface IFamily<T> where T : class
{
    TovNodeList<T> Nodes { get; }
}
