/*
 * Checks that engine state belongs to a World and that the static entry points, such as Time,
 * Prefs and Rng, act on World.Current. Tests switch worlds by assigning that property and put the
 * first one back in a finally block, so a failed assertion cannot leave the wrong world current.
 * The last test covers what a reset clears and what it keeps.
 */
using System.Numerics;
using Engine.Device;
using Engine.Physics;
using Engine.Runtime;
using Engine.Scenes;
using Engine.Storage;
using Engine.Timing;
using Engine.Tweening;

namespace Engine.Tests.Runtime;

public class WorldTests : WorldFixture
{
    sealed class Counter : Behaviour
    {
        public int Updates;
        public World? DestroyedIn;
        protected override void Update() => Updates++;
        /// <summary>
        /// Records the world that is current during the callback, which the reset test relies on.
        /// </summary>
        protected override void OnDestroy() => DestroyedIn = World.Current;
    }

    [Fact]
    public void Each_world_keeps_its_own_time_objects_tweens_bodies_store_and_random_source()
    {
        var first = World.Current;
        var counter = new SceneObject("counter").AddComponent<Counter>();
        var body = new SceneObject("body").AddComponent<Rigidbody>();
        float tweened = 0f;
        Tweens.To(() => tweened, v => tweened = v, 1f, 1f).SetEase(Ease.Linear);
        var store = Prefs.Store;
        Rng.Seed(7);
        uint firstDraw = Rng.NextUInt();
        Step(3);
        float height = body.Transform.Position.Y;

        var second = new World();
        uint secondDraw;
        try
        {
            World.Current = second;
            Assert.Equal(0, Time.FrameCount);
            Assert.Null(SceneManager.FindObjectOfType<Counter>());
            Assert.NotSame(store, Prefs.Store);
            // Thirty frames here would visibly move the first world's body, tween and counter if
            // any state were shared.
            Step(30);
            Rng.Seed(7);
            Assert.Equal(firstDraw, Rng.NextUInt());
            // With the same seed, this is the value the first world's source should give next.
            secondDraw = Rng.NextUInt();
        }
        finally { World.Current = first; }

        Assert.Equal(3, Time.FrameCount);
        Assert.Same(counter, SceneManager.FindObjectOfType<Counter>());
        Assert.Equal(3, counter.Updates);
        // Three frames of 1/60 s on a linear one-second tween give 0.05.
        Assert.Equal(3f / 60f, tweened, 4);
        Assert.Equal(height, body.Transform.Position.Y);
        Assert.Same(store, Prefs.Store);
        // The first world has drawn once, so its next draw is the second of the sequence, whatever
        // the other world drew in between.
        Assert.Equal(secondDraw, Rng.NextUInt());
    }

    [Fact]
    public void Resetting_a_world_that_is_not_current_tears_down_that_world_only()
    {
        var first = World.Current;
        var here = new SceneObject("here").AddComponent<Counter>();
        var other = new World();
        Counter there;
        World.Current = other;
        try
        {
            there = new SceneObject("there").AddComponent<Counter>();
            Step(2);
        }
        finally { World.Current = first; }

        // Called while the first world is current.
        other.Reset();

        // OnDestroy saw the world being reset as the current one, so Reset makes it current for
        // the teardown and then restores the caller's.
        Assert.Same(other, there.DestroyedIn);
        Assert.Same(first, World.Current);
        Assert.Null(here.DestroyedIn);
        Assert.Same(here, SceneManager.FindObjectOfType<Counter>());
        // Time reads from the current world, so the other one must be made current to inspect its
        // frame count.
        World.Current = other;
        try { Assert.Equal(0, Time.FrameCount); }
        finally { World.Current = first; }
    }

    [Fact]
    public void A_reset_starts_the_run_afresh_but_keeps_the_store_the_folder_and_the_screen()
    {
        // A reset keeps the folder, so the test has to restore it itself.
        string previousFolder = Application.DataFolder;
        try
        {
            Application.DataFolder = "/tmp/kept";
            UseScreen(800, 600);
            new SceneObject("gone").AddComponent<Counter>();
            // Changed from its default so that the reset has something to put back.
            PhysicsWorld.Gravity = Vector3.Zero;
            Application.Quit();
            Step(2);

            FrameLoop.Reset();

            Assert.Equal(0, Time.FrameCount);
            Assert.Null(SceneManager.FindObjectOfType<Counter>());
            Assert.False(Application.IsQuitRequested);
            Assert.Equal(-9.81f, PhysicsWorld.Gravity.Y);
            Assert.Same(Store, Prefs.Store);
            Assert.Equal("/tmp/kept", Application.DataFolder);
            Assert.Equal((800, 600), (Screen.Width, Screen.Height));
        }
        finally { Application.DataFolder = previousFolder; }
    }
}
