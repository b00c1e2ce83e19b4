/*
 * Draws one frame through raylib: it clears to the main camera's background, renders the meshes
 * under one directional light, then lays the screen texts on top. The constructor loads the
 * shader, one model per shape and the font onto the GPU, so it needs an open window, and Dispose
 * must run while that window still exists. Draw belongs between raylib's begin and end of a frame.
 * Cameras, lights, meshes and texts are read anew from their static lists on each call.
 */
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using EngineColor = Engine.Rendering.Color;
using RayColor = Raylib_cs.Color;

namespace Engine.Hosts;

/// <summary>
/// Draws the enabled cameras' world with the lit shader, then the screen texts. The engine's space is
/// left-handed (+X right, +Y up, +Z forward) and the window library's is right-handed, so the whole world,
/// camera included, is mirrored in X on the way to the screen.
/// </summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    static readonly Matrix4x4 _mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);
    static readonly Matrix4x4 _cylinderToCentre = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    readonly Shader _shader;
    readonly Model[] _models;
    readonly Font _font;
    readonly int _lightDirection, _lightColor, _skyAmbient, _groundAmbient;

    public WorldRenderer(string fontPath)
    {
        _shader = Raylib.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        // Raylib fills these two matrices itself for each mesh drawn, but only through the slots
        // in Locs, so the shader's own names are entered there.
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(_shader, "matModel");
        _shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(_shader, "matNormal");
        _lightDirection = Raylib.GetShaderLocation(_shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(_shader, "lightColor");
        _skyAmbient = Raylib.GetShaderLocation(_shader, "skyAmbient");
        _groundAmbient = Raylib.GetShaderLocation(_shader, "groundAmbient");

        // DrawWorld indexes this array with the numeric value of Shape, so the order must follow
        // that enum. The meshes are one unit across, which leaves the size to each object's
        // transform.
        _models = new[]
        {
            Raylib.LoadModelFromMesh(Raylib.GenMeshCube(1f, 1f, 1f)),
            Raylib.LoadModelFromMesh(Raylib.GenMeshSphere(0.5f, 24, 32)),
            Raylib.LoadModelFromMesh(Raylib.GenMeshCylinder(0.5f, 1f, 32)),
            Raylib.LoadModelFromMesh(Raylib.GenMeshPlane(1f, 1f, 1, 1)),
        };
        foreach (var model in _models) model.Materials[0].Shader = _shader;

        _font = LoadFont(fontPath);
    }

    /// <summary>
    /// Without a main camera the screen is cleared to black and the texts still appear.
    /// </summary>
    public void Draw()
    {
        var camera = Camera.Main;
        Raylib.ClearBackground(ToRay(camera?.Background ?? EngineColor.Black));
        if (camera is not null) DrawWorld(camera);
        DrawTexts();
    }

    void DrawWorld(Camera camera)
    {
        var view = camera.Transform;
        var position = Vector3.Transform(view.Position, _mirror);
        var rayCamera = new Camera3D(position, position + Mirror(view.Forward), Mirror(view.Up), camera.FieldOfView, CameraProjection.Perspective);

        var light = DirectionalLight.Main;
        // With no light in the scene, a fixed slanting one and the grey ambients below keep meshes
        // visible.
        var direction = light is null ? Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f)) : light.Transform.Forward;
        SetVector(_lightDirection, Mirror(direction));
        SetColor(_lightColor, light is null ? new EngineColor(0.8f, 0.8f, 0.8f) : Scale(light.Color, light.Intensity));
        SetColor(_skyAmbient, light?.SkyAmbient ?? new EngineColor(0.4f, 0.4f, 0.45f));
        SetColor(_groundAmbient, light?.GroundAmbient ?? new EngineColor(0.25f, 0.25f, 0.25f));

        Raylib.BeginMode3D(rayCamera);
        Rlgl.DisableBackfaceCulling(); // mirroring flips the winding of every triangle
        var renderers = MeshRenderer.All;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var model = _models[(int)renderer.Shape];
            var world = renderer.Transform.LocalToWorld;
            // Raylib's cylinder stands on its base, from y 0 to 1. Multiplying on the left lowers
            // it by half in local space, before scale and rotation apply.
            if (renderer.Shape == Shape.Cylinder) world = _cylinderToCentre * world;
            // Row-vector order: world first, then the mirror. Raylib keeps the translation in the
            // last column, hence the transpose. The model is a struct copy, so the array's entry
            // keeps its transform.
            model.Transform = Matrix4x4.Transpose(world * _mirror);
            Raylib.DrawModel(model, Vector3.Zero, 1f, ToRay(renderer.Color));
        }
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    void DrawTexts()
    {
        var texts = ScreenText.All;
        float height = Raylib.GetScreenHeight(), width = Raylib.GetScreenWidth();
        for (int i = 0; i < texts.Count; i++)
        {
            var text = texts[i];
            float size = MathF.Max(8f, text.Size * height);
            var measured = Raylib.MeasureTextEx(_font, text.Text, size, 0f);
            // The anchor is a fraction of the screen and marks the text's centre: 0.5 across 1280
            // pixels with a 200 pixel wide text starts at 540.
            var at = new Vector2(text.Anchor.X * width - measured.X / 2f, text.Anchor.Y * height - measured.Y / 2f);
            if (text.Shadow.A > 0f) Raylib.DrawTextEx(_font, text.Text, at + new Vector2(0f, size * 0.06f), size, 0f, ToRay(text.Shadow));
            Raylib.DrawTextEx(_font, text.Text, at, size, 0f, ToRay(text.Color));
        }
    }

    public void Dispose()
    {
        Raylib.UnloadFont(_font);
        foreach (var model in _models) Raylib.UnloadModel(model);
        // Unloading a model leaves its shader alone, so the shared one is released once, here.
        Raylib.UnloadShader(_shader);
    }

    static Font LoadFont(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"The game's font is missing: no file {path}.", path);
        // Printable ASCII, Latin-1 and the few symbols the game's texts use.
        var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).Concat("★►•–—…€✓×".Select(c => (int)c)).ToArray();
        var font = Raylib.LoadFontEx(path, 96, codepoints, codepoints.Length);
        Raylib.GenTextureMipmaps(ref font.Texture);
        // Trilinear filtering needs the mipmaps made just before; they smooth glyphs drawn well
        // below the 96 pixels they were loaded at.
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    void SetVector(int location, Vector3 value) => Raylib.SetShaderValue(_shader, location, value, ShaderUniformDataType.Vec3);
    void SetColor(int location, EngineColor colour) => SetVector(location, new Vector3(colour.R, colour.G, colour.B));

    static Vector3 Mirror(Vector3 direction) => new(-direction.X, direction.Y, direction.Z);
    static EngineColor Scale(EngineColor colour, float factor) => new(colour.R * factor, colour.G * factor, colour.B * factor, colour.A);

    /// <summary>
    /// Adding 0.5 rounds to the nearest byte, so 0.5 gives 128; the clamp keeps 2.0 at 255 instead
    /// of overflowing.
    /// </summary>
    static RayColor ToRay(EngineColor c) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.G * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.A * 255f + 0.5f, 0f, 255f));
}
