namespace Tovrin.Inject;

public interface IInjector
{
    /// <summary>Fills the members of aObject that aType marks with <see cref="InjectAttribute"/>.</summary>
    object Inject(Type aType, object aObject);

    /// <summary>The static type T, not the object's own type, decides which members are filled.</summary>
    T Inject<T>(object aObject);
}
