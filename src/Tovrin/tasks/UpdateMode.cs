namespace Tovrin.Tasks;

public enum UpdateMode
{
    /// <summary>Stepped every frame by the shared task-manager scenario.</summary>
    Auto = 0,

    /// <summary>Stepped by its owner, which calls <see cref="TovTaskManager.Execute"/> itself.</summary>
    Manual = 1,
}
