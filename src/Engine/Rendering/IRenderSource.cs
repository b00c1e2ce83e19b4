namespace Engine.Rendering;

/// <summary>
/// Something that puts its own primitives into the frame's queue (particles, say), rather than a mesh renderer's.
/// It is drawn while it is in <see cref="RenderQueue.Sources"/>: add it there when it is enabled, take it out when disabled.
/// </summary>
public interface IRenderSource
{
    void Submit(RenderQueue queue);
}
