using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using EngineCamera = Engine.Rendering.Camera;
using EngineColor = Engine.Rendering.Color;
using EngineRay = Engine.Rendering.Ray;
using RayMaterial = Raylib_cs.Material;
using RayMesh = Raylib_cs.Mesh;

namespace Engine.Hosts;

/// <summary>
/// The sun's shadow map of a frame: the static casters' map, redrawn only when they or the sun's view change,
/// copied under the moving casters, which are streamed as low-poly stand-ins carrying their positions alone.
/// </summary>
internal sealed class ShadowPass : IDisposable
{
    readonly Shader _depth;
    readonly RayMaterial _depthMaterial;
    readonly MeshDrawer _drawer;
    readonly RenderQueue _queue;
    readonly StaticBatching _statics;
    readonly StaticMeshes _staticMeshes;
    readonly Func<Shape, Vector3, float, int> _pickLevel;
    readonly DynamicBatch _streamed = new(shaded: false);
    readonly DynamicBatch.DrawFilled _drawStreamed;
    ShadowMap? _map;
    long _staticKey;

    /// <summary>Needs an open window; draws what <paramref name="queue"/> and <paramref name="statics"/> hold through <paramref name="drawer"/>.</summary>
    public ShadowPass(MeshDrawer drawer, RenderQueue queue, StaticBatching statics, StaticMeshes staticMeshes, Func<Shape, Vector3, float, int> pickLevel)
    {
        _depth = Raylib.LoadShaderFromMemory(LitShader.DepthVertex, LitShader.DepthFragment);
        _depthMaterial = Raylib.LoadMaterialDefault();
        _depthMaterial.Shader = _depth;
        _drawer = drawer;
        _queue = queue;
        _statics = statics;
        _staticMeshes = staticMeshes;
        _pickLevel = pickLevel;
        _drawStreamed = (in RayMesh mesh) => _drawer.InWorldSpace(mesh, _depthMaterial);
    }

    /// <summary>How many moving primitives and merged static meshes the last pass drew into the map.</summary>
    public int CasterCount { get; private set; }

    /// <summary>
    /// Draws the map <paramref name="size"/> texels across for the camera's view; null when the driver has none.
    /// <paramref name="viewProjection"/> is the sun's view and projection in the window library's space, for the lit pass.
    /// </summary>
    public ShadowMap? Draw(int size, EngineCamera camera, in Frustum visible, Vector3 direction, float area, float detailScale, out Matrix4x4 viewProjection)
    {
        CasterCount = 0;
        viewProjection = default;
        var map = MapOfSize(size);
        if (map is null) return null;

        var view = camera.Transform;
        var focus = new EngineRay(view.Position, view.Forward).TryIntersectHorizontalPlane(0f, out var ground) ? ground : view.Position + view.Forward * 10f;
        // A close view needs less ground covered, and gets sharper shadows for it; in quarter units, so that a
        // camera at rest keeps the same map to the bit.
        area = MathF.Round(Math.Clamp(Vector3.Distance(view.Position, focus) * 1.4f, Math.Min(8f, area), area) * 4f) / 4f;
        var (lightView, lightProjection) = ShadowView.Matrices(direction, focus, area);
        viewProjection = MeshDrawer.Mirror * lightView * lightProjection;

        var lit = new Frustum(lightView * lightProjection);
        long staticKey = StaticKey(map, viewProjection);
        if (staticKey != _staticKey)
        {
            _staticKey = staticKey;
            DrawStatic(map, lightView, lightProjection, lit, detailScale);
        }
        map.CopyStatic();

        Raylib.BeginTextureMode(map.Target);
        MeshDrawer.BeginView(lightView, lightProjection);
        Rlgl.DisableBackfaceCulling();
        _streamed.Begin();
        var items = _queue.Items;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (!ShadowCasters.Selects(item, lit, visible, direction)) continue;
            _streamed.Add(PrimitiveGeometry.Cached(item.Shape, DetailLevels.StandIn), item.World, default, _drawStreamed);
            CasterCount++;
        }
        _streamed.Flush(_drawStreamed);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        return map;
    }

    /// <summary>The map at the quality's size, made again when the size changes; null when the driver has none.</summary>
    ShadowMap? MapOfSize(int size)
    {
        if (_map?.Size != size)
        {
            _map?.Dispose();
            _map = new ShadowMap(size);
        }
        return _map.IsReady ? _map : null;
    }

    /// <summary>Everything in the sun's view that stands still, into the static map (the camera may turn before it is drawn again).</summary>
    void DrawStatic(ShadowMap map, Matrix4x4 lightView, Matrix4x4 lightProjection, in Frustum lit, float detailScale)
    {
        Raylib.BeginTextureMode(map.StaticTarget);
        Raylib.ClearBackground(WorldRenderer.ToRay(EngineColor.White));
        MeshDrawer.BeginView(lightView, lightProjection);
        Rlgl.DisableBackfaceCulling();
        foreach (var batch in _statics.Batches)
        {
            if (batch.Kind != StaticBatchKind.Shadow) continue;
            var chunks = _staticMeshes.Of(batch, detailScale, _pickLevel);
            for (int c = 0; c < chunks.Count; c++)
            {
                if (!lit.Intersects(chunks[c].Centre, chunks[c].Radius)) continue;
                _drawer.InWorldSpace(chunks[c].Mesh, _depthMaterial);
                CasterCount++;
            }
        }
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    // Changes whenever the sun's view, the map or any batch of static casters changes (versions only grow).
    long StaticKey(ShadowMap map, in Matrix4x4 viewProjection)
    {
        long key = HashCode.Combine(viewProjection, map.Size, map.DepthTexture);
        foreach (var batch in _statics.Batches)
            if (batch.Kind == StaticBatchKind.Shadow) key += (long)batch.Version << 32;
        return key;
    }

    public void Dispose()
    {
        _map?.Dispose();
        _streamed.Dispose();
        Raylib.UnloadShader(_depth);
    }
}
