using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Where the UI draws itself: the window's renderer, or a recorder in tests. Positions are in UI space.</summary>
internal interface IUICanvas
{
    /// <summary>Limits the following draws to a region of UI space; null lifts the limit.</summary>
    void SetClip(UIRect? clip);

    /// <summary>Textured triangles, three vertices each, tinted with one colour.</summary>
    void DrawTriangles(UIAtlas atlas, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, Color color);

    /// <summary>One line of a label at an offset (top-left of the line) in the label's own space.</summary>
    void DrawText(UILabel label, UILabel.Line line, Vector2 offset, Color color);
}
