using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using EngineCamera = Engine.Rendering.Camera;
using EngineColor = Engine.Rendering.Color;
using EngineRay = Engine.Rendering.Ray;
using RayColor = Raylib_cs.Color;
using RayMaterial = Raylib_cs.Material;
using RayMesh = Raylib_cs.Mesh;

namespace Engine.Hosts;

/// <summary>
/// Draws a frame: the sun's shadow map, the lit world through the main camera, then the world-space canvases,
/// at the <see cref="Quality"/> in effect. On a software GL driver both triangles and draws cost, so round shapes
/// take the level of detail their size on screen needs, what stands still is drawn merged per floor cell
/// (<see cref="StaticBatching"/>), and the moving untextured primitives of a pass are streamed together.
/// The engine's space is left-handed (+X right, +Y up, +Z forward) and the window library's
/// is right-handed, so the whole world, camera included, is mirrored in X on the way to the screen.
/// </summary>
public sealed unsafe class WorldRenderer : IDisposable
{
    static readonly Matrix4x4 _mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);
    const int ShadowSlot = 10;

    readonly Shader _lit, _depth;
    readonly RayMaterial _litMaterial, _depthMaterial;
    readonly GpuMeshes _meshes;
    readonly GpuTextures _textures;
    ShadowMap? _shadowMap;
    readonly WorldCanvasDrawer _canvases;
    readonly Font _font;
    readonly RenderQueue _queue = new();
    readonly StaticBatching _statics = new();
    readonly StaticMeshes _staticMeshes = new();
    readonly WorldTarget _worldTarget = new();
    readonly DynamicBatch _streamedLit = new(shaded: true), _streamedUnlit = new(shaded: true), _streamedShadow = new(shaded: false);
    readonly DynamicBatch.DrawFilled _drawStreamedLit, _drawStreamedUnlit, _drawStreamedShadow;
    // Merged meshes carry their colours per vertex: they are drawn white and untextured.
    readonly Engine.Rendering.Material _mergedLit = new(), _mergedUnlit = new() { Lit = false };
    readonly Func<Shape, Vector3, float, int> _pickLevel;
    // The lit pass's view, for choosing levels of detail.
    Vector3 _eye, _forward;
    float _pixelsPerUnit, _detailScale;
    long _staticShadowKey;
    readonly int _lightDirection, _lightColor, _skyAmbient, _groundAmbient, _lightViewProjection, _shadowMapLocation,
        _shadowStrength, _shadowSpread, _uvTransform, _litFlag;
    Vector4 _appliedUv = new(float.NaN);
    float _appliedLit = float.NaN;

    /// <summary>Needs an open window; <paramref name="fontPath"/> is the TTF font of every text.</summary>
    public WorldRenderer(string fontPath)
    {
        _lit = Raylib.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        _lit.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(_lit, "matModel");
        _lit.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(_lit, "matNormal");
        _lightDirection = Raylib.GetShaderLocation(_lit, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(_lit, "lightColor");
        _skyAmbient = Raylib.GetShaderLocation(_lit, "skyAmbient");
        _groundAmbient = Raylib.GetShaderLocation(_lit, "groundAmbient");
        _lightViewProjection = Raylib.GetShaderLocation(_lit, "lightViewProjection");
        _shadowMapLocation = Raylib.GetShaderLocation(_lit, "shadowMap");
        _shadowStrength = Raylib.GetShaderLocation(_lit, "shadowStrength");
        _shadowSpread = Raylib.GetShaderLocation(_lit, "shadowSpread");
        _uvTransform = Raylib.GetShaderLocation(_lit, "uvTransform");
        _litFlag = Raylib.GetShaderLocation(_lit, "lit");
        _depth = Raylib.LoadShaderFromMemory(LitShader.DepthVertex, LitShader.DepthFragment);

        _litMaterial = Raylib.LoadMaterialDefault();
        _litMaterial.Shader = _lit;
        _depthMaterial = Raylib.LoadMaterialDefault();
        _depthMaterial.Shader = _depth;

        _meshes = new GpuMeshes();
        _textures = new GpuTextures();
        _font = LoadFont(fontPath);
        _canvases = new WorldCanvasDrawer(_font, _textures);
        _queue.Statics = _statics;
        _pickLevel = PickLevel;
        _drawStreamedLit = (in RayMesh mesh) => DrawStreamed(mesh, _mergedLit);
        _drawStreamedUnlit = (in RayMesh mesh) => DrawStreamed(mesh, _mergedUnlit);
        _drawStreamedShadow = (in RayMesh mesh) => DrawInWorldSpace(mesh, _depthMaterial);
    }

    /// <summary>The TTF font of every world text, for the host's own overlays.</summary>
    internal Font Font => _font;

    /// <summary>How many primitives the last frame drew in view (those outside it are skipped).</summary>
    public int DrawnItems { get; private set; }

    /// <summary>The last frame's mesh draws (shadow pass and lit pass) and the triangles they sent.</summary>
    public int Draws { get; private set; }
    public long Triangles { get; private set; }

    /// <summary>How many moving primitives and merged static meshes the last frame drew into the shadow map.</summary>
    public int ShadowCasterCount { get; private set; }

    /// <summary>Seconds the last frame spent gathering its draw list.</summary>
    public double DrawListSeconds { get; private set; }

    public void Draw()
    {
        var camera = EngineCamera.Main;
        Draws = 0;
        Triangles = 0;
        ShadowCasterCount = 0;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        if (camera is null) _queue.Clear();
        else _queue.CollectWorld();
        DrawListSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
        if (camera is null)
        {
            Raylib.ClearBackground(ToRay(EngineColor.Black));
            DrawnItems = 0;
        }
        else DrawWorld(camera);
    }

    void DrawWorld(EngineCamera camera)
    {
        var light = DirectionalLight.Main;
        var direction = light is null ? Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f)) : light.Transform.Forward;
        var profile = Quality.Profile;
        _eye = camera.Transform.Position;
        _forward = camera.Transform.Forward;
        var (width, height) = WorldTarget.SizeFor(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), profile.MaxWorldHeight);
        bool scaled = width != Raylib.GetScreenWidth() || height != Raylib.GetScreenHeight();
        _pixelsPerUnit = DetailLevels.PixelsPerUnit(height, camera.FieldOfView);
        _detailScale = profile.DetailScale;
        float aspect = (float)Raylib.GetScreenWidth() / Math.Max(1, Raylib.GetScreenHeight());
        var cameraView = camera.ViewMatrix;
        var cameraProjection = camera.ProjectionMatrix(aspect);
        var visible = new Frustum(cameraView * cameraProjection);
        var shadowMap = light is { Shadows: true } && profile.Shadows ? ShadowMapOfSize(profile.ShadowMapSize) : null;
        bool shadows = shadowMap is not null;
        if (shadows) DrawShadowMap(shadowMap!, camera, visible, direction, light!.ShadowArea);

        if (scaled) _worldTarget.Begin(width, height);
        Raylib.ClearBackground(ToRay(camera.Background));
        SetVector(_lightDirection, Mirror(direction));
        SetColor(_lightColor, light is null ? new EngineColor(0.8f, 0.8f, 0.8f) : Scale(light.Color, light.Intensity));
        SetColor(_skyAmbient, light?.SkyAmbient ?? new EngineColor(0.4f, 0.4f, 0.45f));
        SetColor(_groundAmbient, light?.GroundAmbient ?? new EngineColor(0.25f, 0.25f, 0.25f));
        SetFloat(_shadowStrength, shadows ? light!.ShadowStrength : 0f);
        SetFloat(_shadowSpread, shadows && profile.SoftShadows ? 0.5f / shadowMap!.Size : 0f);

        BeginView(cameraView, cameraProjection);
        // Mirroring flips the winding of every triangle: what faces the camera turns clockwise, so the far sides go.
        Rlgl.SetCullFace(0);
        Rlgl.EnableShader(_lit.Id);
        int slot = ShadowSlot;
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.EnableTexture(shadows ? shadowMap!.DepthTexture : _textures.White.Id);
        Rlgl.SetUniform(_shadowMapLocation, &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);

        // Opaque surfaces first (the untextured streamed together, merged statics, the rest one by one), then the
        // see-through ones over them.
        int drawn = DrawItems(visible, false);
        _streamedLit.Flush(_drawStreamedLit);
        _streamedUnlit.Flush(_drawStreamedUnlit);
        foreach (var batch in _statics.Batches)
        {
            if (batch.Kind == StaticBatchKind.Shadow) continue;
            var chunks = _staticMeshes.Of(batch, _detailScale, _pickLevel);
            for (int c = 0; c < chunks.Count; c++)
            {
                if (!visible.Intersects(chunks[c].Centre, chunks[c].Radius)) continue;
                drawn++;
                ApplyMaterial(batch.Kind == StaticBatchKind.Lit ? _mergedLit : _mergedUnlit, EngineColor.White);
                DrawInWorldSpace(chunks[c].Mesh, _litMaterial);
            }
        }
        drawn += DrawItems(visible, true);
        DrawnItems = drawn;
        Rlgl.SetCullFace(1);
        Rlgl.DisableBackfaceCulling();
        _canvases.Draw(camera, _mirror);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        if (scaled) _worldTarget.End();
    }

    /// <summary>The queue's opaque or see-through items in view; answers how many.</summary>
    int DrawItems(in Frustum visible, bool seeThrough)
    {
        if (!seeThrough)
        {
            _streamedLit.Begin();
            _streamedUnlit.Begin();
        }
        var items = _queue.Items;
        int drawn = 0;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Color.A < 1f != seeThrough) continue;
            var centre = item.World.Translation;
            float radius = item.BoundingRadius;
            if (!visible.Intersects(centre, radius)) continue;
            drawn++;
            int level = PickLevel(item.Shape, centre, radius);
            var material = item.Material;
            if (!seeThrough && material.Texture is null)
            {
                if (material.Lit) _streamedLit.Add(PrimitiveGeometry.Cached(item.Shape, level), item.World, ToRay(item.Color), _drawStreamedLit);
                else _streamedUnlit.Add(PrimitiveGeometry.Cached(item.Shape, level), item.World, ToRay(item.Color), _drawStreamedUnlit);
                continue;
            }
            ApplyMaterial(material, item.Color);
            DrawMesh(item, level, _litMaterial);
        }
        return drawn;
    }

    void DrawStreamed(in RayMesh mesh, Engine.Rendering.Material look)
    {
        ApplyMaterial(look, EngineColor.White);
        DrawInWorldSpace(mesh, _litMaterial);
    }

    int PickLevel(Shape shape, Vector3 centre, float radius) =>
        DetailLevels.Choose(shape, DetailLevels.ProjectedRadius(centre, radius, _eye, _forward, _pixelsPerUnit), _detailScale);

    void ApplyMaterial(Engine.Rendering.Material material, EngineColor colour)
    {
        _litMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = ToRay(colour);
        _litMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = _textures.Get(material.Texture);
        SetUv(new Vector4(material.TextureScale, material.TextureOffset.X, material.TextureOffset.Y));
        SetLit(material.Lit ? 1f : 0f);
    }

    /// <summary>A merged or streamed mesh, already in world space.</summary>
    void DrawInWorldSpace(in RayMesh mesh, RayMaterial material)
    {
        Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(_mirror));
        Draws++;
        Triangles += mesh.TriangleCount;
    }

    void DrawMesh(in DrawItem item, int level, RayMaterial material)
    {
        ref readonly var mesh = ref _meshes.Get(item.Shape, level);
        Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(item.World * _mirror));
        Draws++;
        Triangles += mesh.TriangleCount;
    }

    /// <summary>The shadow map at the quality's size, made again when the size changes; null when the driver has none.</summary>
    ShadowMap? ShadowMapOfSize(int size)
    {
        if (_shadowMap?.Size != size)
        {
            _shadowMap?.Dispose();
            _shadowMap = new ShadowMap(size);
        }
        return _shadowMap.IsReady ? _shadowMap : null;
    }

    void DrawShadowMap(ShadowMap shadowMap, EngineCamera camera, in Frustum visible, Vector3 direction, float area)
    {
        var view = camera.Transform;
        var focus = new EngineRay(view.Position, view.Forward).TryIntersectHorizontalPlane(0f, out var ground) ? ground : view.Position + view.Forward * 10f;
        // A close view needs less ground covered, and gets sharper shadows for it; in quarter units, so that a
        // camera at rest keeps the same map to the bit.
        area = MathF.Round(Math.Clamp(Vector3.Distance(view.Position, focus) * 1.4f, Math.Min(8f, area), area) * 4f) / 4f;
        var (lightView, lightProjection) = ShadowView.Matrices(direction, focus, area);
        var viewProjection = _mirror * lightView * lightProjection;
        Raylib.SetShaderValueMatrix(_lit, _lightViewProjection, Matrix4x4.Transpose(viewProjection));

        var lit = new Frustum(lightView * lightProjection);
        long staticKey = StaticShadowKey(shadowMap, viewProjection);
        if (staticKey != _staticShadowKey)
        {
            _staticShadowKey = staticKey;
            DrawStaticShadows(shadowMap, lightView, lightProjection, lit);
        }
        shadowMap.CopyStatic();

        Raylib.BeginTextureMode(shadowMap.Target);
        BeginView(lightView, lightProjection);
        Rlgl.DisableBackfaceCulling();
        _streamedShadow.Begin();
        var items = _queue.Items;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (!ShadowCasters.Selects(item, lit, visible, direction)) continue;
            _streamedShadow.Add(PrimitiveGeometry.Cached(item.Shape, DetailLevels.StandIn), item.World, default, _drawStreamedShadow);
            ShadowCasterCount++;
        }
        _streamedShadow.Flush(_drawStreamedShadow);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    /// <summary>Everything in the sun's view that stands still, into the static map (the camera may turn before it is drawn again).</summary>
    void DrawStaticShadows(ShadowMap shadowMap, Matrix4x4 lightView, Matrix4x4 lightProjection, in Frustum lit)
    {
        Raylib.BeginTextureMode(shadowMap.StaticTarget);
        Raylib.ClearBackground(ToRay(EngineColor.White));
        BeginView(lightView, lightProjection);
        Rlgl.DisableBackfaceCulling();
        foreach (var batch in _statics.Batches)
        {
            if (batch.Kind != StaticBatchKind.Shadow) continue;
            var chunks = _staticMeshes.Of(batch, _detailScale, _pickLevel);
            for (int c = 0; c < chunks.Count; c++)
            {
                if (!lit.Intersects(chunks[c].Centre, chunks[c].Radius)) continue;
                DrawInWorldSpace(chunks[c].Mesh, _depthMaterial);
                ShadowCasterCount++;
            }
        }
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    // Changes whenever the sun's view, the map or any batch of static casters changes (versions only grow).
    long StaticShadowKey(ShadowMap shadowMap, in Matrix4x4 viewProjection)
    {
        long key = HashCode.Combine(viewProjection, shadowMap.Size, shadowMap.DepthTexture);
        foreach (var batch in _statics.Batches)
            if (batch.Kind == StaticBatchKind.Shadow) key += (long)batch.Version << 32;
        return key;
    }

    /// <summary>Like a 3D mode, from the engine's own matrices, so that drawing and <see cref="EngineCamera.WorldToScreen"/> agree exactly.</summary>
    static void BeginView(Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(_mirror * view));
        Rlgl.EnableDepthTest();
    }

    public void Dispose()
    {
        Raylib.UnloadFont(_font);
        _shadowMap?.Dispose();
        _staticMeshes.Dispose();
        _worldTarget.Dispose();
        _streamedLit.Dispose();
        _streamedUnlit.Dispose();
        _streamedShadow.Dispose();
        _textures.Dispose();
        _meshes.Dispose();
        Raylib.UnloadShader(_depth);
        Raylib.UnloadShader(_lit);
    }

    const int FontSize = 96;

    /// <summary>Starts rasterising the world's font while the window opens (see <see cref="FontRasters"/>).</summary>
    internal static void RasteriseFontAhead(string path) => FontRasters.Ahead(path, FontSize, mipmapped: true);

    static Font LoadFont(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"The game's font is missing: no file {path}.", path);
        // The mip levels are made on the CPU with the atlas: a software GL driver takes several times longer itself.
        var font = FontRasters.Load(path, FontSize, mipmapped: true);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    void SetUv(Vector4 uv)
    {
        if (uv == _appliedUv) return;
        _appliedUv = uv;
        Raylib.SetShaderValue(_lit, _uvTransform, uv, ShaderUniformDataType.Vec4);
    }

    void SetLit(float lit)
    {
        if (lit == _appliedLit) return;
        _appliedLit = lit;
        SetFloat(_litFlag, lit);
    }

    void SetFloat(int location, float value) => Raylib.SetShaderValue(_lit, location, value, ShaderUniformDataType.Float);
    void SetVector(int location, Vector3 value) => Raylib.SetShaderValue(_lit, location, value, ShaderUniformDataType.Vec3);
    void SetColor(int location, EngineColor colour) => SetVector(location, new Vector3(colour.R, colour.G, colour.B));

    static Vector3 Mirror(Vector3 direction) => new(-direction.X, direction.Y, direction.Z);
    static EngineColor Scale(EngineColor colour, float factor) => new(colour.R * factor, colour.G * factor, colour.B * factor, colour.A);

    internal static RayColor ToRay(EngineColor c) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.G * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.A * 255f + 0.5f, 0f, 255f));
}
