/*
 * Owns the touch stick's view and puts a small steering interface in front of it. AddedToEngine
 * injects the UI root and creates the view under it, and RemovedFromEngine destroys it. Input is
 * handled in the view; the properties here read its current state on each access, and the methods
 * forward to it.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Tovrin.Core;
using Tovrin.Inject;

namespace Kelvora;

/// <summary>The player's steering input: a floating stick under every other screen, read every frame by the player's movement.</summary>
public class TouchStickController : IController, ISystem
{
    public const string TemplatePath = "UI/TouchStickView/TouchStickView";

    TouchStickView? _view;

    [Inject]
    public UIRoot UiRoot { get; set; } = null!;

    public TouchStickView? View => _view;

    /// <summary>
    /// Without a view the readings fall back to rest values, so movement code may poll them before
    /// creation and after removal. Members written with _view! need the view to exist.
    /// </summary>
    public Vector2 Direction => _view?.Direction ?? Vector2.Zero;
    public float Angle => _view?.Angle ?? 0f;
    /// <summary>
    /// Already a fraction of the stick's radius: a drag of 75 on a radius of 150 reads 0.5. After
    /// release it glides down to 0, while Direction drops to zero at once if nothing else steers.
    /// </summary>
    public float Force => _view?.Distance ?? 0f;
    public bool IsTouched => _view?.IsTouched ?? false;
    public bool IsEnabled => _view?.IsEnabled ?? false;

    public float StickOffset
    {
        get => _view!.StickOffset;
        // Once the view has initialized, this also recentres the stick and ends a touch in
        // progress.
        set => _view!.StickOffset = value;
    }

    public void AddedToEngine()
    {
        TovInject.Inject(this);
        _view = ObjectFactory.Create<TouchStickView>(TemplatePath, UiRoot.Transform);
    }

    public void RemovedFromEngine()
    {
        if (_view is not null)
            SceneObject.Destroy(_view.SceneObject);
        _view = null;
    }

    public void Show() => _view!.Show();

    public void Hide() => _view!.Hide();

    public TouchStickController Reset()
    {
        _view!.Reset();
        return this;
    }

    public TouchStickController SetEnable(bool aEnable)
    {
        _view!.SetEnable(aEnable);
        return this;
    }

    /// <summary>Steers like a player would, below a finger and the keys (see <see cref="TouchStickView.SetAutopilot"/>).</summary>
    public TouchStickController SetAutopilot(Vector2 aAxis)
    {
        _view?.SetAutopilot(aAxis);
        return this;
    }

    public TouchStickController SetVisible(bool aVisible)
    {
        _view!.SetVisible(aVisible);
        return this;
    }

    /// <summary>
    /// The view keeps one callback and clears it before calling it, so it fires for a single touch;
    /// register again for the next.
    /// </summary>
    public TouchStickController OnTouch(TouchStickViewDelegate? aCallback)
    {
        _view!.OnTouch(aCallback);
        return this;
    }

    public TouchStickController OnRelease(TouchStickViewDelegate? aCallback)
    {
        _view!.OnRelease(aCallback);
        return this;
    }
}
