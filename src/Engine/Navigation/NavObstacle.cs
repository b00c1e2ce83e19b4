using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Navigation;

/// <summary>
/// A box (centre and size in the object's own space, like a collider's) that agents do not walk through
/// while it is enabled and its object is active, such as a locked door. It carves the active grid and
/// carves again when its transform changes; agents plan again around it or through the freed cells.
/// </summary>
public sealed class NavObstacle : LiveComponent
{
    readonly List<int> _carved = new();
    NavGrid? _carvedGrid;
    int _carvedVersion = int.MinValue;
    Vector3 _center;
    Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; _carvedVersion = int.MinValue; }
    }

    public Vector3 Size
    {
        get => _size;
        set { _size = value; _carvedVersion = int.MinValue; }
    }

    private protected override void OnLiveChanged(bool live)
    {
        if (live)
        {
            NavWorld.Register(this);
            Refresh(NavWorld.Grid);
        }
        else
        {
            NavWorld.Unregister(this);
            Release();
        }
    }

    /// <summary>Carves the grid anew when the grid, the box or the transform changed since the last carve.</summary>
    internal void Refresh(NavGrid? grid)
    {
        if (grid == _carvedGrid && _carvedVersion == Transform.Version) return;
        Release();
        _carvedGrid = grid;
        _carvedVersion = Transform.Version;
        grid?.Carve(OrientedBox.From(Transform.LocalToWorld, _center, _size), _carved);
    }

    internal void Release()
    {
        _carvedGrid?.Release(_carved);
        _carvedGrid = null;
        _carvedVersion = int.MinValue;
    }
}
