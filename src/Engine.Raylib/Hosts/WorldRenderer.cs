using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using EngineCamera = Engine.Rendering.Camera;
using EngineColor = Engine.Rendering.Color;
using RayColor = Raylib_cs.Color;
using RayMaterial = Raylib_cs.Material;
using RayMesh = Raylib_cs.Mesh;

namespace Engine.Hosts;

/// <summary>
/// Draws a frame: the sun's shadow map, the lit world through the main camera, then the world-space canvases,
/// at the <see cref="Quality"/> in effect. On a software GL driver both triangles and draws cost, so round shapes
/// take the level of detail their size on screen needs, what stands still is drawn merged per floor cell
/// (<see cref="StaticBatching"/>), and the moving untextured primitives of a pass are streamed together.
/// The sun's map is the <see cref="ShadowPass"/>'s; this draws the lit pass over it.
/// </summary>
public sealed unsafe class WorldRenderer : IDisposable
{
    const int ShadowSlot = 10;

    readonly Shader _lit;
    readonly RayMaterial _litMaterial;
    readonly GpuMeshes _meshes;
    readonly GpuTextures _textures;
    readonly MeshDrawer _drawer = new();
    readonly ShadowPass _shadows;
    readonly WorldCanvasDrawer _canvases;
    readonly Font _font;
    readonly RenderQueue _queue = new();
    readonly StaticBatching _statics = new();
    readonly StaticMeshes _staticMeshes = new();
    readonly WorldTarget _worldTarget = new();
    readonly DynamicBatch _streamedLit = new(shaded: true), _streamedUnlit = new(shaded: true);
    readonly DynamicBatch.DrawFilled _drawStreamedLit, _drawStreamedUnlit;
    // Merged meshes carry their colours per vertex: they are drawn white and untextured.
    readonly Engine.Rendering.Material _mergedLit = new(), _mergedUnlit = new() { Lit = false };
    readonly Func<Shape, Vector3, float, int> _pickLevel;
    // The lit pass's view, for choosing levels of detail.
    Vector3 _eye, _forward;
    float _pixelsPerUnit, _detailScale;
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

        _litMaterial = Raylib.LoadMaterialDefault();
        _litMaterial.Shader = _lit;

        _meshes = new GpuMeshes();
        _textures = new GpuTextures();
        _font = LoadFont(fontPath);
        _canvases = new WorldCanvasDrawer(_font, _textures);
        _queue.Statics = _statics;
        _pickLevel = PickLevel;
        _shadows = new ShadowPass(_drawer, _queue, _statics, _staticMeshes, _pickLevel);
        _drawStreamedLit = (in RayMesh mesh) => DrawStreamed(mesh, _mergedLit);
        _drawStreamedUnlit = (in RayMesh mesh) => DrawStreamed(mesh, _mergedUnlit);
    }

    /// <summary>The TTF font of every world text, for the host's own overlays.</summary>
    internal Font Font => _font;

    /// <summary>How many primitives the last frame drew in view (those outside it are skipped).</summary>
    public int DrawnItems { get; private set; }

    /// <summary>The last frame's mesh draws (shadow pass and lit pass) and the triangles they sent.</summary>
    public int Draws => _drawer.Draws;
    public long Triangles => _drawer.Triangles;

    /// <summary>How many moving primitives and merged static meshes the last frame drew into the shadow map.</summary>
    public int ShadowCasterCount { get; private set; }

    /// <summary>Seconds the last frame spent gathering its draw list.</summary>
    public double DrawListSeconds { get; private set; }

    public void Draw()
    {
        var camera = EngineCamera.Main;
        _drawer.Reset();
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
        var lightViewProjection = Matrix4x4.Identity;
        var shadowMap = light is { Shadows: true } && profile.Shadows
            ? _shadows.Draw(profile.ShadowMapSize, camera, visible, direction, light.ShadowArea, _detailScale, out lightViewProjection)
            : null;
        bool shadows = shadowMap is not null;
        if (shadows)
        {
            Raylib.SetShaderValueMatrix(_lit, _lightViewProjection, Matrix4x4.Transpose(lightViewProjection));
            ShadowCasterCount = _shadows.CasterCount;
        }

        if (scaled) _worldTarget.Begin(width, height);
        Raylib.ClearBackground(ToRay(camera.Background));
        SetVector(_lightDirection, Mirror(direction));
        SetColor(_lightColor, light is null ? new EngineColor(0.8f, 0.8f, 0.8f) : Scale(light.Color, light.Intensity));
        SetColor(_skyAmbient, light?.SkyAmbient ?? new EngineColor(0.4f, 0.4f, 0.45f));
        SetColor(_groundAmbient, light?.GroundAmbient ?? new EngineColor(0.25f, 0.25f, 0.25f));
        SetFloat(_shadowStrength, shadows ? light!.ShadowStrength : 0f);
        SetFloat(_shadowSpread, shadows && profile.SoftShadows ? 0.5f / shadowMap!.Size : 0f);

        MeshDrawer.BeginView(cameraView, cameraProjection);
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
                _drawer.InWorldSpace(chunks[c].Mesh, _litMaterial);
            }
        }
        drawn += DrawItems(visible, true);
        DrawnItems = drawn;
        Rlgl.SetCullFace(1);
        Rlgl.DisableBackfaceCulling();
        _canvases.Draw(camera, MeshDrawer.Mirror);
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
            _drawer.Draw(_meshes.Get(item.Shape, level), _litMaterial, item.World);
        }
        return drawn;
    }

    void DrawStreamed(in RayMesh mesh, Engine.Rendering.Material look)
    {
        ApplyMaterial(look, EngineColor.White);
        _drawer.InWorldSpace(mesh, _litMaterial);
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

    public void Dispose()
    {
        Raylib.UnloadFont(_font);
        _shadows.Dispose();
        _staticMeshes.Dispose();
        _worldTarget.Dispose();
        _streamedLit.Dispose();
        _streamedUnlit.Dispose();
        _textures.Dispose();
        _meshes.Dispose();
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
