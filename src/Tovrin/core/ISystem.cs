namespace Tovrin.Core;

/// <summary>Anything a scenario can hold. The phase interfaces say which phases reach it.</summary>
public interface ISystem
{
    void AddedToEngine();
    void RemovedFromEngine();
}
