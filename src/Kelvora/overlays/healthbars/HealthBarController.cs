using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Tovrin.Core;
using Tovrin.Inject;

namespace Kelvora;

/// <summary>
/// Small bars over world objects. Not made at start: whoever shows bars creates it through the menu, and
/// asks for a bar by kind, moves it with its object every frame and releases it.
/// </summary>
public class HealthBarController : IController, ISystem
{
    public const string TemplatePath = "UI/HealthBarView/HealthBarView";

    HealthBarView? _view;
    Camera? _worldCamera;

    [Inject]
    public Game Game { get; set; } = null!;

    public HealthBarView? View => _view;

    public void AddedToEngine()
    {
        _worldCamera = Camera.Main;
        TovInject.Inject(this);
        _view = ObjectFactory.CreateScreen<HealthBarView>(TemplatePath, Game);
    }

    public void RemovedFromEngine()
    {
        ObjectFactory.Destroy(_view);
        _view = null;
    }

    public void Show() => _view!.Show();

    public void Hide() => _view!.Hide();

    public int RequestBar(HealthBarKind aKind) => _view!.RequestBar(aKind);

    public void ReleaseBar(int aIndex) => _view!.ReleaseBar(aIndex);

    public void UpdateBar(int aBarIndex, float aValue, Vector3 aPosition) => _view!.UpdateBar(aBarIndex, aValue, aPosition);

    public void UpdateBarWorld(int aBarIndex, float aValue, Vector3 aWorldPosition) =>
        _view!.UpdateBar(aBarIndex, aValue, ConvertToUICoordinates(aWorldPosition));

    public void SetPosition(int aBarIndex, Vector3 aPosition) => _view!.SetPosition(aBarIndex, aPosition);

    public void SetPositionWorld(int aBarIndex, Vector3 aWorldPosition) => _view!.SetPosition(aBarIndex, ConvertToUICoordinates(aWorldPosition));

    public Vector3 ConvertToUICoordinates(Vector3 aWorldPosition) => WorldToUI.Convert(_worldCamera, aWorldPosition);
}
