using System.Numerics;

namespace Engine.UI;

public enum UISpriteType { Simple, Sliced }

public enum UIFillDirection { Horizontal, Vertical, Radial360 }

/// <summary>
/// A widget that shows an atlas sprite over its rectangle: stretched (simple) or nine-sliced (corners keep
/// their size), and cut to <see cref="FillAmount"/>: from the left (horizontal), from the bottom (vertical)
/// or clockwise from twelve o'clock (radial); <see cref="FillInvert"/> starts from the other side.
/// </summary>
public sealed class UISprite : UIWidget
{
    readonly UIGeometry _geometry = new();
    UIAtlas? _atlas;
    string _spriteName = string.Empty;
    UISpriteType _type;
    UIFillDirection _fillDirection;
    float _fillAmount = 1f;
    bool _fillInvert;
    int _builtGeneration = -1;

    /// <summary>The atlas to draw from; the built-in one unless set.</summary>
    public UIAtlas Atlas
    {
        get => _atlas ?? UIAtlas.Default;
        set { _atlas = value; MarkChanged(); }
    }

    public string SpriteName
    {
        get => _spriteName;
        set { if (_spriteName != value) { _spriteName = value ?? string.Empty; MarkChanged(); } }
    }

    /// <summary>The sprite in the atlas, or null when the atlas has no sprite of that name.</summary>
    public UIAtlasSprite? Sprite => _spriteName.Length == 0 ? null : Atlas.GetSprite(_spriteName);

    public UISpriteType Type
    {
        get => _type;
        set { if (_type != value) { _type = value; MarkChanged(); } }
    }

    public UIFillDirection FillDirection
    {
        get => _fillDirection;
        set { if (_fillDirection != value) { _fillDirection = value; MarkChanged(); } }
    }

    /// <summary>How much of the sprite shows, from 0 (nothing) to 1 (all of it).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set { float v = Math.Clamp(value, 0f, 1f); if (v != _fillAmount) { _fillAmount = v; MarkChanged(); } }
    }

    public bool FillInvert
    {
        get => _fillInvert;
        set { if (_fillInvert != value) { _fillInvert = value; MarkChanged(); } }
    }

    /// <summary>Takes the sprite's natural size.</summary>
    public override void MakePixelPerfect()
    {
        if (Sprite is { } sprite) Size = sprite.Size;
    }

    internal override bool Draws => true;

    /// <summary>The triangles in the widget's own space, rebuilt only after a change.</summary>
    internal UIGeometry Geometry
    {
        get
        {
            if (_builtGeneration != Generation)
            {
                Build(_geometry);
                _builtGeneration = Generation;
            }
            return _geometry;
        }
    }

    internal override void Draw(IUICanvas canvas, float alpha)
    {
        if (Sprite is null) return;
        var geometry = Geometry;
        if (geometry.Count == 0) return;
        canvas.DrawTriangles(Atlas, geometry.ToWorld(Transform.LocalToWorld), geometry.Uvs, Color with { A = Color.A * alpha });
    }

    void Build(UIGeometry geometry)
    {
        geometry.Clear();
        if (Sprite is not { } sprite || _fillAmount <= 0f) return;
        var rect = LocalRect;
        if (_fillDirection == UIFillDirection.Radial360 && _fillAmount < 1f)
        {
            BuildRadial(geometry, rect, sprite.Uv);
            return;
        }
        var fill = FillRect(rect);
        if (_type == UISpriteType.Sliced && !sprite.Border.IsNone) BuildSliced(geometry, rect, fill, sprite);
        else AddClipped(geometry, rect, sprite.Uv, fill);
    }

    /// <summary>The part of the rectangle a straight fill leaves visible.</summary>
    UIRect FillRect(UIRect rect)
    {
        if (_fillAmount >= 1f) return rect;
        return _fillDirection switch
        {
            UIFillDirection.Horizontal => _fillInvert
                ? rect with { XMin = rect.XMax - rect.Width * _fillAmount }
                : rect with { XMax = rect.XMin + rect.Width * _fillAmount },
            _ => _fillInvert
                ? rect with { YMin = rect.YMax - rect.Height * _fillAmount }
                : rect with { YMax = rect.YMin + rect.Height * _fillAmount },
        };
    }

    static void BuildSliced(UIGeometry geometry, UIRect rect, UIRect fill, UIAtlasSprite sprite)
    {
        var b = sprite.Border;
        // Borders shrink together when the widget is smaller than they are.
        float sx = Math.Min(1f, rect.Width / Math.Max(1e-5f, b.Left + b.Right));
        float sy = Math.Min(1f, rect.Height / Math.Max(1e-5f, b.Bottom + b.Top));
        Span<float> xs = stackalloc float[] { rect.XMin, rect.XMin + b.Left * sx, rect.XMax - b.Right * sx, rect.XMax };
        Span<float> ys = stackalloc float[] { rect.YMin, rect.YMin + b.Bottom * sy, rect.YMax - b.Top * sy, rect.YMax };
        var uv = sprite.Uv;
        float du = (uv.Z - uv.X) / sprite.Size.X, dv = (uv.W - uv.Y) / sprite.Size.Y;
        Span<float> us = stackalloc float[] { uv.X, uv.X + b.Left * du, uv.Z - b.Right * du, uv.Z };
        Span<float> vs = stackalloc float[] { uv.Y, uv.Y + b.Bottom * dv, uv.W - b.Top * dv, uv.W };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
                AddClipped(geometry, new UIRect(xs[i], ys[j], xs[i + 1], ys[j + 1]), new Vector4(us[i], vs[j], us[i + 1], vs[j + 1]), fill);
    }

    /// <summary>A textured rectangle cut to the fill rectangle, its texture coordinates cut alike.</summary>
    static void AddClipped(UIGeometry geometry, UIRect rect, Vector4 uv, UIRect fill)
    {
        var cut = rect.Intersect(fill);
        if (cut.Width <= 0f || cut.Height <= 0f) return;
        float U(float x) => uv.X + (uv.Z - uv.X) * (x - rect.XMin) / rect.Width;
        float V(float y) => uv.Y + (uv.W - uv.Y) * (y - rect.YMin) / rect.Height;
        geometry.AddQuad(cut, new Vector4(U(cut.XMin), V(cut.YMin), U(cut.XMax), V(cut.YMax)));
    }

    /// <summary>A fan from the centre through the rectangle's edge, clockwise from the top (anticlockwise inverted).</summary>
    void BuildRadial(UIGeometry geometry, UIRect rect, Vector4 uv)
    {
        var center = rect.Center;
        float hw = rect.Width * 0.5f, hh = rect.Height * 0.5f;
        if (hw <= 0f || hh <= 0f) return;
        float end = _fillAmount * MathF.Tau;
        float corner = MathF.Atan2(hw, hh);
        Span<float> corners = stackalloc float[] { corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner };

        var previous = EdgePoint(0f, center, hw, hh);
        for (int k = 0; k <= corners.Length; k++)
        {
            float angle = k < corners.Length ? MathF.Min(corners[k], end) : end;
            var next = EdgePoint(angle, center, hw, hh);
            if (next != previous)
                geometry.AddTriangle(center, Uv(center, rect, uv), previous, Uv(previous, rect, uv), next, Uv(next, rect, uv));
            previous = next;
            if (angle >= end) break;
        }

        Vector2 EdgePoint(float angle, Vector2 c, float halfWidth, float halfHeight)
        {
            var d = new Vector2(MathF.Sin(angle) * (_fillInvert ? -1f : 1f), MathF.Cos(angle));
            float t = MathF.Min(MathF.Abs(d.X) > 1e-6f ? halfWidth / MathF.Abs(d.X) : float.MaxValue, MathF.Abs(d.Y) > 1e-6f ? halfHeight / MathF.Abs(d.Y) : float.MaxValue);
            return c + d * t;
        }
    }

    static Vector2 Uv(Vector2 p, UIRect rect, Vector4 uv) =>
        new(uv.X + (uv.Z - uv.X) * (p.X - rect.XMin) / rect.Width, uv.Y + (uv.W - uv.Y) * (p.Y - rect.YMin) / rect.Height);
}
