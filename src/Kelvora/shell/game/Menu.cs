using Tovrin;
using Tovrin.Core;

namespace Kelvora;

/// <summary>
/// The scenario that owns every screen controller. Controllers that execute every frame run in the reverse
/// of their creation order (the scenario runs the last added first among equal priorities).
/// </summary>
public class Menu : TovScenario
{
    readonly List<IController> _controllers = new();

    /// <summary>The dialogs open now, the top one last.</summary>
    public DialogStack Dialogs { get; } = new();

    public Menu() : base("Menu")
    {
    }

    /// <summary>Makes a controller and adds it; a controller that is no system is kept but never gets its view.</summary>
    public T Create<T>() where T : class, IController, new()
    {
        var controller = new T();
        _controllers.Add(controller);
        if (controller is ISystem system)
            Add(system);
        else
            A.Warning("Controller " + typeof(T).Name + " have no implemented ISystem interface!");
        return controller;
    }

    /// <summary>The first controller made that is a T, or null.</summary>
    public T? GetController<T>() where T : class
    {
        for (int i = 0; i < _controllers.Count; i++)
        {
            if (_controllers[i] is T controller)
                return controller;
        }
        return null;
    }

    public bool ContainsController<T>() where T : class => GetController<T>() is not null;

    public void DestroyController<T>() where T : class
    {
        for (int i = 0; i < _controllers.Count; i++)
        {
            if (_controllers[i] is not T)
                continue;
            if (_controllers[i] is ISystem system)
                Remove(system);
            _controllers.RemoveAt(i);
            return;
        }
    }
}
