using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Physics;
using Engine.Runtime;
using Engine.Scenes;

namespace Kelvora.Benchmarks;

/// <summary>
/// One physics step of a busy store floor: 300 dynamic bodies (money bundles, turned at random) lying on
/// the floor between four walls, and 200 trigger volumes, half of them with a bundle inside that reports
/// a stay contact every step. Awake: the bundles never sleep, so every one meets the floor each step;
/// settled: they have fallen asleep, as bundles on the floor do. The step must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    const int Bodies = 300;
    const int Triggers = 200;

    [Params(false, true)]
    public bool Settled { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        FrameLoop.Reset();
        var random = new Random(7);
        Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f));
        Box("north", new Vector3(0f, 1f, 30f), new Vector3(60f, 2f, 1f));
        Box("south", new Vector3(0f, 1f, -30f), new Vector3(60f, 2f, 1f));
        Box("east", new Vector3(30f, 1f, 0f), new Vector3(1f, 2f, 60f));
        Box("west", new Vector3(-30f, 1f, 0f), new Vector3(1f, 2f, 60f));

        for (int i = 0; i < Triggers; i++)
        {
            var volume = Box("volume", new Vector3(-24f + i % 20 * 2.5f, 0.5f, -24f + i / 20 * 5f), new Vector3(1.5f, 1f, 1.5f));
            volume.IsTrigger = true;
            volume.SceneObject.AddComponent<StayCounter>();
        }
        for (int i = 0; i < Bodies; i++)
        {
            // Half of them sit in volumes (every other volume), the rest between them.
            var position = i < Triggers
                ? new Vector3(-24f + i % 20 * 2.5f, 0.15f, -24f + i / 20 * 5f)
                : new Vector3(-24f + i % 20 * 2.5f, 0.15f, -21.5f + (i - Triggers) / 20 * 5f);
            var bundle = Box("bundle", position, new Vector3(0.5f, 0.2f, 0.4f));
            bundle.Transform.LocalEulerAngles = new Vector3(0f, random.NextSingle() * 360f, 0f);
            var body = bundle.SceneObject.AddComponent<Rigidbody>();
            body.SleepThreshold = Settled ? 5f : 0f;
        }
        // Past the landing and, when settled, past falling asleep.
        for (int i = 0; i < 100; i++) PhysicsWorld.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => FrameLoop.Reset();

    [Benchmark]
    public void Step() => PhysicsWorld.Step();

    static BoxCollider Box(string name, Vector3 position, Vector3 size)
    {
        var target = new SceneObject(name);
        target.Transform.Position = position;
        var collider = target.AddComponent<BoxCollider>();
        collider.Size = size;
        return collider;
    }

    sealed class StayCounter : Behaviour
    {
        public static long Stays;

        protected override void OnTriggerStay(BoxCollider other) => Stays++;
    }
}
