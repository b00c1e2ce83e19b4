using Engine.Assets;
using Engine.Controls;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Runtime;
using Engine.Scenes;
using Engine.Storage;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;

namespace Engine;

/// <summary>
/// Everything the engine keeps while it runs: time, input, the scenes and their objects, physics, navigation,
/// routines, tweens, the UI toolkit, the drawing registries, the store, the run's state. The static entry points
/// (<see cref="Timing.Time"/>, <see cref="Controls.Input"/>, <see cref="Scenes.SceneManager"/>…) read and write the
/// <see cref="Current"/> world, so game code never passes a world around. A host makes the world current and runs
/// its frames with <see cref="Runtime.FrameSteps"/>.
/// </summary>
public sealed class World
{
    static World _current = new();

    /// <summary>
    /// The world the static entry points work on. One plain field, not one per thread or async flow: it is read
    /// many times a frame, and a frame runs on one thread.
    /// </summary>
    public static World Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    internal Time.State Time { get; } = new();
    internal Input.State Input { get; } = new();
    internal List<IInputSource> InputSources { get; } = new();
    internal Application.State Application { get; } = new();
    internal Screen.State Screen { get; } = new();
    internal SceneManager.State SceneManager { get; } = new();
    internal Lifecycle.State Lifecycle { get; } = new();
    internal ComponentIndex.State ComponentIndex { get; } = new();
    internal Templates.State Templates { get; } = new();
    internal Resources.State Resources { get; } = new();
    internal Registry.Set Registries { get; } = new();
    internal PhysicsWorld.State PhysicsWorld { get; } = new();
    internal NavWorld.State NavWorld { get; } = new();
    internal RoutineRunner.State RoutineRunner { get; } = new();
    internal TweenRunner.State TweenRunner { get; } = new();
    internal UISystem.State UISystem { get; } = new();
    internal UICamera.State UICamera { get; } = new();
    internal Quality.State Quality { get; } = new();
    internal Prefs.State Prefs { get; } = new();

    /// <summary>
    /// Tears this world down to a fresh start: no scenes, objects, templates, routines, input or time. The
    /// scenes go first, so their objects' disable and destroy hooks still see the world they lived in. What
    /// belongs to the process rather than the run stays: the store, the data folder, the screen's size.
    /// </summary>
    public void Reset()
    {
        var previous = _current;
        _current = this;
        try
        {
            Scenes.SceneManager.Reset();
            Scenes.Lifecycle.Reset();
            Registries.ClearAll();
            Physics.PhysicsWorld.Reset();
            Navigation.NavWorld.Reset();
            Routines.RoutineRunner.Reset();
            Tweening.Tweens.KillAll();
            Rendering.Quality.Reset();
            Scenes.Templates.Clear();
            Assets.Resources.ClearCache();
            Timing.Time.Reset();
            Controls.Input.Reset();
            UI.UISystem.Reset();
            InputSources.Clear();
            Runtime.Application.Reset();
        }
        finally { _current = previous; }
    }
}
