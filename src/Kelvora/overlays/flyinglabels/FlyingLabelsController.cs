using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Tovrin;
using Tovrin.Core;
using Tovrin.Inject;
using Tovrin.Utils;

namespace Kelvora;

/// <summary>
/// Short texts and numbers that pop up over world points, rise and fade. Labels of one kind spawned close
/// together merge into one, whose number can add up. Every label comes from a fixed pool per kind.
/// </summary>
public class FlyingLabelsController : IController, ISystem, IExecuteSystem
{
    public const string TemplatePath = "UI/FlyingLabelsView/FlyingLabelsView";

    /// <summary>World distance (on the x and y axes) under which a new label of a kind joins a visible one.</summary>
    const float NearDistance = 0.75f;

    public enum ValueMode
    {
        Add = 0,
        Replace = 1,
    }

    FlyingLabelsView? _view;
    readonly List<FlyingLabel> _labelsPool = new();
    TovNodeList<TovNode<FlyingLabel>>? _labelNodes;
    Camera? _worldCamera;

    [Inject]
    public Game Game { get; set; } = null!;

    public FlyingLabelsView? View => _view;
    public IReadOnlyList<FlyingLabel> Labels => _labelsPool;

    public void AddedToEngine()
    {
        TovInject.Inject(this);
        _worldCamera = Camera.Main;
        _labelNodes = TovEngine.GetNodes<TovNode<FlyingLabel>>();
        _view = ObjectFactory.CreateScreen<FlyingLabelsView>(TemplatePath, Game, aVisible: true);

        foreach (FlyingLabelsView.LabelItem item in _view.labels)
        {
            for (int i = 0; i < item.quantity; i++)
            {
                FlyingLabel label = Templates.Instantiate(item.prefab, _view.Transform).GetComponent<FlyingLabel>()
                    ?? throw new InvalidOperationException("The label template `" + item.prefab + "` has no FlyingLabel.");
                label.Active = false;
                label.kind = item.kind;
                _labelsPool.Add(label);
            }
        }
    }

    public void RemovedFromEngine()
    {
        foreach (FlyingLabel label in _labelsPool)
        {
            if (label.GetComponent<TovEntity>() is { IsAddedToEngine: true } entity)
                TovEngine.RemoveEntity(entity);
            SceneObject.Destroy(label.SceneObject);
        }
        _labelsPool.Clear();
        _labelNodes = null;
        ObjectFactory.Destroy(_view);
        _view = null;
    }

    // The overlay is always there; it has nothing to open or close.
    public void Show()
    {
    }

    public void Hide()
    {
    }

    public void SpawnLabel(string aValue, Vector3 aWorldPosition, string aKind)
    {
        FlyingLabel? label = FindNear(aWorldPosition, aKind) ?? FindSpare(aKind);
        if (label is null)
        {
            A.Warning("Can't spawn label `" + aKind + "`");
            return;
        }
        label.Caption = aValue;
        Spawn(label, aWorldPosition);
    }

    public void SpawnLabel(int aValue, Vector3 aWorldPosition, string aKind, ValueMode aValueMode)
    {
        FlyingLabel? near = FindNear(aWorldPosition, aKind);
        FlyingLabel? label = near ?? FindSpare(aKind);
        if (label is null)
        {
            A.Warning("Can't spawn label `" + aKind + "`");
            return;
        }
        if (near is not null && aValueMode == ValueMode.Add)
            aValue += near.Value;
        label.Value = aValue;
        Spawn(label, aWorldPosition);
    }

    public void SpawnLabel<T>(string aValue, Vector3 aWorldPosition, T aKind) where T : struct, Enum =>
        SpawnLabel(aValue, aWorldPosition, KindName(aKind));

    public void SpawnLabel<T>(int aValue, Vector3 aWorldPosition, T aKind, ValueMode aValueMode) where T : struct, Enum =>
        SpawnLabel(aValue, aWorldPosition, KindName(aKind), aValueMode);

    // The declared name comes from the runtime's cache, without boxing the value: labels spawn at every sale.
    static string KindName<T>(T aKind) where T : struct, Enum => Enum.GetName(aKind) ?? aKind.ToString();

    public Vector3 ConvertToUICoordinates(Vector3 aWorldPosition) => WorldToUI.Convert(_worldCamera, aWorldPosition);

    /// <summary>Every label rises; a label past its life time fades, and a faded one leaves the engine.</summary>
    public void Execute()
    {
        if (_labelNodes is null)
            return;
        float deltaTime = Time.DeltaTime;
        for (int i = _labelNodes.Count - 1; i >= 0; i--)
        {
            FlyingLabel label = _labelNodes[i].Component1;
            Vector3 position = label.Transform.LocalPosition;
            label.Transform.LocalPosition = position with { Y = position.Y + deltaTime * label.flyingSpeed };
            label.LifeTime -= deltaTime;
            if (label.LifeTime <= 0f && !label.IsFree)
                label.Hide();
            if (label.IsFree && !label.IsVisible)
                TovEngine.RemoveEntity(_labelNodes[i].Entity);
        }
    }

    FlyingLabel? FindNear(Vector3 aWorldPosition, string aKind)
    {
        var point = new Vector2(aWorldPosition.X, aWorldPosition.Y);
        foreach (FlyingLabel label in _labelsPool)
        {
            if (label.IsVisible && label.kind == aKind
                && TovMath.Distance(new Vector2(label.WorldPosition.X, label.WorldPosition.Y), point) < NearDistance)
                return label;
        }
        return null;
    }

    FlyingLabel? FindSpare(string aKind)
    {
        foreach (FlyingLabel label in _labelsPool)
        {
            if (label.IsFree && !label.IsVisible && label.kind == aKind)
                return label;
        }
        return null;
    }

    void Spawn(FlyingLabel aLabel, Vector3 aWorldPosition)
    {
        aLabel.WorldPosition = aWorldPosition;
        aLabel.Transform.LocalPosition = ConvertToUICoordinates(aWorldPosition);
        aLabel.Active = true;
        // A label whose fade just ended may not have left the engine yet: it is not entered twice.
        if (!aLabel.IsVisible && aLabel.GetComponent<TovEntity>() is { IsAddedToEngine: false } entity)
            TovEngine.AddEntity(entity);
        aLabel.Show();
    }
}
