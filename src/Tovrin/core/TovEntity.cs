using System.Numerics;
using Engine.Scenes;

namespace Tovrin.Core;

/// <summary>
/// Marks a scene object as an entity of the framework engine. Once registered with
/// <see cref="TovEngine.AddEntity(TovEntity)"/>, the families of the engine's node lists follow its components.
/// </summary>
public class TovEntity : Component
{
    public event Action<TovEntity, Type>? EventComponentAdded;
    public event Action<TovEntity, Type>? EventComponentRemoved;
    public event Action<TovEntity>? EventEntityAddedToEngine;
    public event Action<TovEntity>? EventEntityRemovedFromEngine;

    Transform? _transform;

    public new Transform Transform => _transform ??= base.Transform;

    public bool IsAddedToEngine { get; private set; }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    protected override void OnAttached() => _transform = base.Transform;

    public bool Has(Type aType) => Get(aType) is not null;

    public bool Has<T>() where T : class => Get<T>() is not null;

    /// <summary>The first component of the object that is an aType, or null.</summary>
    public Component? Get(Type aType)
    {
        var components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (aType.IsInstanceOfType(components[i]) && !components[i].IsDestroyQueued)
                return components[i];
        }
        return null;
    }

    public T? Get<T>() where T : class => SceneObject.GetComponent<T>();

    public T Add<T>() where T : Component, new()
    {
        T component = SceneObject.AddComponent<T>();
        EventComponentAdded?.Invoke(this, typeof(T));
        return component;
    }

    public Component Remove(Component aComponent)
    {
        DestroyComponent(aComponent);
        EventComponentRemoved?.Invoke(this, aComponent.GetType());
        return aComponent;
    }

    public T? Remove<T>() where T : Component
    {
        T? component = Get<T>();
        if (component is not null)
            Remove(component);
        return component;
    }

    /// <summary>
    /// Takes the component off the object: it stops and is no longer found at once, and is destroyed at the end
    /// of the frame.
    /// </summary>
    protected virtual void DestroyComponent(Component aComponent) => SceneObject.RemoveComponent(aComponent);

    internal void SetAddedToEngine(bool aIsAdded)
    {
        IsAddedToEngine = aIsAdded;
        if (aIsAdded)
            EventEntityAddedToEngine?.Invoke(this);
        else
            EventEntityRemovedFromEngine?.Invoke(this);
    }
}
