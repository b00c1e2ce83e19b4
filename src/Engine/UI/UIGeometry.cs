using System.Numerics;

namespace Engine.UI;

/// <summary>A sprite's triangles in its own space with their texture coordinates; reused from frame to frame.</summary>
internal sealed class UIGeometry
{
    Vector2[] _positions = new Vector2[6];
    Vector2[] _uvs = new Vector2[6];
    Vector2[] _world = new Vector2[6];

    public int Count { get; private set; }
    public ReadOnlySpan<Vector2> Positions => _positions.AsSpan(0, Count);
    public ReadOnlySpan<Vector2> Uvs => _uvs.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void AddTriangle(Vector2 a, Vector2 ua, Vector2 b, Vector2 ub, Vector2 c, Vector2 uc)
    {
        if (Count + 3 > _positions.Length)
        {
            Array.Resize(ref _positions, _positions.Length * 2);
            Array.Resize(ref _uvs, _uvs.Length * 2);
            Array.Resize(ref _world, _world.Length * 2);
        }
        _positions[Count] = a; _uvs[Count] = ua;
        _positions[Count + 1] = b; _uvs[Count + 1] = ub;
        _positions[Count + 2] = c; _uvs[Count + 2] = uc;
        Count += 3;
    }

    /// <summary>A rectangle as two triangles; <paramref name="uv"/> holds the texture coordinates of its left-bottom and right-top corners.</summary>
    public void AddQuad(UIRect rect, Vector4 uv)
    {
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var lb = new Vector2(rect.XMin, rect.YMin); var rb = new Vector2(rect.XMax, rect.YMin);
        var lt = new Vector2(rect.XMin, rect.YMax); var rt = new Vector2(rect.XMax, rect.YMax);
        var ulb = new Vector2(uv.X, uv.Y); var urb = new Vector2(uv.Z, uv.Y);
        var ult = new Vector2(uv.X, uv.W); var urt = new Vector2(uv.Z, uv.W);
        AddTriangle(lb, ulb, rb, urb, rt, urt);
        AddTriangle(lb, ulb, rt, urt, lt, ult);
    }

    /// <summary>The triangles placed in UI space by a transform.</summary>
    public ReadOnlySpan<Vector2> ToWorld(Matrix4x4 localToWorld)
    {
        for (int i = 0; i < Count; i++) _world[i] = Vector2.Transform(_positions[i], localToWorld);
        return _world.AsSpan(0, Count);
    }
}
