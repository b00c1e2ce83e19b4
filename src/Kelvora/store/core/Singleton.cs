using Engine.Scenes;

/// <summary>
/// A component of which the store keeps one instance. The first copy created becomes <see cref="Instance"/>;
/// any later copy destroys its own object. The instance is never cleared: test it with
/// <see cref="Component.IsLive"/>, which answers false once its object is destroyed (and before the first copy).
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    public static T Instance { get; private set; } = null!;

    /// <summary>Derived hooks call this first and go on with their own steps even when this copy is a duplicate.</summary>
    protected override void Awake()
    {
        if (IsLive(Instance))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        Instance = (T)this;
    }
}
