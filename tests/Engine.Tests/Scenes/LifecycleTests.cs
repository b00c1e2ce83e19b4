/*
 * Pins down when behaviour hooks run as objects are built, stepped, deactivated, disabled and
 * destroyed. Tests cause a change, step the loop and compare the shared journal, often as a whole
 * list, so that an extra or misplaced hook fails as surely as a missing one. Step lengths matter:
 * 0.02 makes one physics step, and the tests that step by 0.01 expect no FixedUpdate line.
 * ParentChecker writes into the same journal, while Thrower stands for a broken script.
 */
using Engine.Runtime;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public class LifecycleTests : WorldFixture
{
    public LifecycleTests() => HookRecorder.Journal.Clear();

    [Fact]
    public void Hooks_run_in_the_documented_order_over_a_life()
    {
        var target = new SceneObject("a");
        target.AddComponent<HookRecorder>();
        // Awake and OnEnable run inside AddComponent; Start waits for the first step.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, HookRecorder.Journal);

        HookRecorder.Journal.Clear();
        FrameLoop.Step(0.02f); // exactly one physics step
        Assert.Equal(new[] { "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, HookRecorder.Journal);

        HookRecorder.Journal.Clear();
        SceneObject.Destroy(target);
        // Destroy only queues the object. It calls no hook itself, and the object still gets the
        // updates of the coming frame before OnDisable and OnDestroy.
        Assert.Empty(HookRecorder.Journal);
        Assert.True(target.IsAlive);
        FrameLoop.Step(0.01f); // no physics step this time
        Assert.Equal(new[] { "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy" }, HookRecorder.Journal);
        Assert.False(target.IsAlive);
        Assert.False(SceneObject.IsLive(target));
    }

    [Fact]
    public void A_template_wakes_after_its_whole_tree_is_built_and_starts_only_next_frame()
    {
        Templates.Register("Test/Pair", () =>
        {
            var root = new SceneObject("root");
            // Here the root has no parent yet. If it woke at this point, as it would outside a
            // template, Awake would see null instead of the holder and the first check below would
            // fail.
            root.AddComponent<ParentChecker>();
            var child = new SceneObject("child", root.Transform);
            child.AddComponent<HookRecorder>();
            return root;
        });
        var holder = new SceneObject("holder");

        var made = Templates.Instantiate("Test/Pair", holder.Transform);

        Assert.Equal(holder.Transform, ParentChecker.ParentSeenInAwake);
        Assert.Equal(new[] { "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable" }, HookRecorder.Journal);
        Assert.Equal(holder.Transform, made.Transform.Parent);

        HookRecorder.Journal.Clear();
        FrameLoop.Step(Frame);
        // Both Starts must precede all other hooks of the frame, so checking the first two lines
        // is enough.
        Assert.Equal("root.Start", HookRecorder.Journal[0]);
        Assert.Equal("child.Start", HookRecorder.Journal[1]);
    }

    [Fact]
    public void A_behaviour_on_an_inactive_object_wakes_when_the_object_first_becomes_active()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child", parent.Transform);
        child.AddComponent<HookRecorder>();
        Step(2);
        Assert.Empty(HookRecorder.Journal);
        // The child's own flag stays true; only the inactive parent holds it back, so two frames
        // pass without a hook.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        // The waking happens inside SetActive, with no step in between.
        Assert.Equal(new[] { "child.Awake", "child.OnEnable" }, HookRecorder.Journal);
    }

    [Fact]
    public void Deactivating_stops_updates_and_reactivating_resumes_them_without_a_second_awake_or_start()
    {
        var target = new SceneObject("a");
        target.AddComponent<HookRecorder>();
        FrameLoop.Step(0.01f);
        HookRecorder.Journal.Clear();

        target.SetActive(false);
        FrameLoop.Step(0.01f);
        Assert.Equal(new[] { "a.OnDisable" }, HookRecorder.Journal);

        HookRecorder.Journal.Clear();
        target.SetActive(true);
        FrameLoop.Step(0.01f);
        // OnEnable returns on its own: a second Awake or Start would show up in this list.
        Assert.Equal(new[] { "a.OnEnable", "a.Update", "a.LateUpdate" }, HookRecorder.Journal);
    }

    [Fact]
    public void Disabling_a_behaviour_stops_only_that_behaviour()
    {
        var target = new SceneObject("a");
        target.AddComponent<Engine.Rendering.MeshRenderer>(); // an engine part: not what the object is "about"
        var first = target.AddComponent<HookRecorder>();
        first.Tag = "first";
        var second = target.AddComponent<HookRecorder>();
        second.Tag = "second";
        FrameLoop.Step(0.02f);
        HookRecorder.Journal.Clear();

        first.Enabled = false;
        FrameLoop.Step(0.02f);
        // OnDisable leads the list because the Enabled setter calls it before the step begins.
        Assert.Equal(new[] { "first.OnDisable", "second.FixedUpdate", "second.Update", "second.LateUpdate" }, HookRecorder.Journal);
        // FirstBehaviour passes over the renderer, although it was added earlier, and still
        // answers with a behaviour that is disabled.
        Assert.Same(first, target.FirstBehaviour);
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_at_the_end_of_the_frame()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        child.AddComponent<HookRecorder>();
        SceneObject.Destroy(parent);
        SceneObject.Destroy(parent); // twice is harmless
        // The child is not destroyed with the call either; parent and child both live until the
        // step ends.
        Assert.True(child.IsAlive);

        FrameLoop.Step(Frame);

        Assert.False(parent.IsAlive);
        Assert.False(child.IsAlive);
        // Counts the line rather than comparing the list, since the journal also holds the setup
        // hooks. Two Destroy calls must give one OnDestroy.
        Assert.Equal(1, HookRecorder.Journal.Count(entry => entry == "child.OnDestroy"));
        Assert.Empty(SceneManager.Bootstrap.RootObjects);
    }

    [Fact]
    public void A_hook_that_throws_is_logged_and_the_others_still_run()
    {
        var errors = new List<string>();
        void Capture(Engine.Diagnostics.LogLevel level, string message, object? context) => errors.Add(message);
        // MessageLogged is static, so the finally block has to take the handler off again, or it
        // would go on collecting messages from later tests.
        Engine.Diagnostics.Log.MessageLogged += Capture;
        try
        {
            new SceneObject("bad").AddComponent<Thrower>();
            // Added after the thrower, so "good.Update" is in the journal only if the exception
            // did not cut the frame short.
            new SceneObject("good").AddComponent<HookRecorder>();
            FrameLoop.Step(Frame);
        }
        finally { Engine.Diagnostics.Log.MessageLogged -= Capture; }

        Assert.Contains("good.Update", HookRecorder.Journal);
        // The logged message has to name the hook, the object and the type, and carry the
        // exception's own text.
        Assert.Contains(errors, e => e.Contains("Update of bad (Thrower) failed") && e.Contains("boom"));
    }

    sealed class ParentChecker : Behaviour
    {
        /// <summary>
        /// Static, so the test can read it without fetching the instance that the template made.
        /// Nothing resets it.
        /// </summary>
        public static Transform? ParentSeenInAwake;
        protected override void Awake()
        {
            ParentSeenInAwake = Transform.Parent;
            HookRecorder.Journal.Add("root.Awake");
        }
        protected override void OnEnable() => HookRecorder.Journal.Add("root.OnEnable");
        protected override void Start() => HookRecorder.Journal.Add("root.Start");
    }

    sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
