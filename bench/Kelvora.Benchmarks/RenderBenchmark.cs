using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosts;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Scenes;
using Kelvora.Review;
using Raylib_cs;

namespace Kelvora.Benchmarks;

/// <summary>
/// One frame of the world demo, and of ten copies of it side by side (about 1,400 primitives with particles,
/// canvases and shadows): gathering the draw list on the CPU, and the whole drawn frame (shadow pass, lit pass,
/// canvases) in a window of the game's default size. One copy against ten shows what the objects cost beside
/// the fixed cost of filling the window. Run under a virtual X screen: <c>xvfb-run -a dotnet run -c Release -- --filter *Render*</c>;
/// there the GPU is Mesa's software renderer, so the drawn frame measures the CPU rasteriser, not a graphics card.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class RenderBenchmark
{
    readonly RenderQueue _queue = new();
    WorldRenderer? _renderer;

    [Params(1, 10)]
    public int Copies { get; set; }

    /// <summary>With the sun's shadow pass, or without it, to show what the shadows cost.</summary>
    [Params(true, false)]
    public bool Shadows { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        FrameLoop.Reset();
        Rng.Seed(1);
        SceneManager.BuildBootstrap(BuildCopies);
        // Let the thrown bundles land and the belt and walkers get going: the steady state.
        for (int i = 0; i < 300; i++) FrameLoop.Step(1f / 60f);
        for (int i = 0; i < DirectionalLight.All.Count; i++) DirectionalLight.All[i].Shadows = Shadows;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(540, 960, "Kelvora render benchmark");
        Raylib.SetTargetFPS(0);
        _renderer = new WorldRenderer(FindFont());
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _renderer?.Dispose();
        Raylib.CloseWindow();
        FrameLoop.Reset();
    }

    /// <summary>The CPU side: walking the enabled renderers and live particles into the frame's draw list.</summary>
    [Benchmark]
    public int GatherDrawList()
    {
        _queue.CollectWorld();
        return _queue.Count;
    }

    /// <summary>A whole drawn frame of the same world, waiting for the (software) GPU to finish it.</summary>
    [Benchmark]
    public int DrawFrame()
    {
        Raylib.BeginDrawing();
        _renderer!.Draw();
        Raylib.EndDrawing();
        return _renderer.DrawnItems;
    }

    void BuildCopies(Scene scene)
    {
        for (int copy = 0; copy < Copies; copy++)
        {
            int before = scene.RootObjects.Count;
            WorldDemo.Build(scene);
            var offset = new Vector3((copy % 5 - 2) * 14f, 0f, (copy / 5) * 20f);
            if (copy == 0) continue;
            for (int i = before; i < scene.RootObjects.Count; i++)
                scene.RootObjects[i].Transform.Position += offset;
        }
    }

    static string FindFont()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var font = Path.Combine(folder.FullName, "assets", "fonts", "DejaVuSans-Bold.ttf");
            if (File.Exists(font)) return font;
        }
        throw new FileNotFoundException("The benchmark looks for assets/fonts/DejaVuSans-Bold.ttf in a folder above it.");
    }
}
