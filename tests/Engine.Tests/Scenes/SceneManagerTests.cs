/*
 * Covers loading and unloading scenes and finding components by type across them. LoadAdditive
 * only hands back an operation, which a later step completes, while Unload has done its work when
 * it returns. Objects created outside a scene's registered builder go to the Bootstrap scene,
 * which outlives the others and refuses to be unloaded.
 */
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public class SceneManagerTests : WorldFixture
{
    public SceneManagerTests() => HookRecorder.Journal.Clear();

    [Fact]
    public void A_scene_loads_additively_on_the_next_frame_and_unloads_with_its_objects()
    {
        // The builder runs in the step, not in LoadAdditive, as the empty journal below shows. It
        // ignores its scene argument, yet the new object still ends up in the scene being loaded.
        SceneManager.Register("Level", scene => new SceneObject("level object").AddComponent<HookRecorder>());
        var resident = new SceneObject("resident");

        var load = SceneManager.LoadAdditive("Level");
        bool completed = false;
        // Subscribing after the call is in time, because the load cannot finish before the next
        // step.
        load.Completed += _ => completed = true;
        Assert.False(load.IsDone);
        Assert.Equal(0f, load.Progress);
        Assert.Empty(HookRecorder.Journal);

        Step(1);
        Assert.True(load.IsDone && completed);
        Assert.Equal(1f, load.Progress);
        var levelObject = Assert.Single(load.Scene.RootObjects);
        Assert.Equal(load.Scene, levelObject.Scene);
        Assert.Contains(load.Scene, SceneManager.Loaded);
        // Loading comes before the updates within the step, so the new object gets its whole first
        // frame at once.
        Assert.Equal(new[] { "level object.Awake", "level object.OnEnable", "level object.Start", "level object.Update", "level object.LateUpdate" }, HookRecorder.Journal);

        HookRecorder.Journal.Clear();
        SceneManager.Unload(load.Scene);
        // No step is needed here, unlike with SceneObject.Destroy, whose hooks wait for the end of
        // the frame.
        Assert.Equal(new[] { "level object.OnDisable", "level object.OnDestroy" }, HookRecorder.Journal);
        Assert.False(levelObject.IsAlive);
        Assert.True(resident.IsAlive);
        Assert.DoesNotContain(load.Scene, SceneManager.Loaded);
    }

    [Fact]
    public void Finding_by_type_walks_the_loaded_scenes_in_creation_order_and_includes_inactive_only_when_asked()
    {
        var first = new SceneObject("first").AddComponent<HookRecorder>();
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        // Added to an inactive object, so it has never woken, but the search can still find it
        // when asked.
        var second = hidden.AddComponent<HookRecorder>();
        var third = new SceneObject("third").AddComponent<HookRecorder>();

        var active = new List<HookRecorder>();
        SceneManager.FindObjectsOfType(active);
        Assert.Equal(new[] { first, third }, active);

        var all = new List<HookRecorder>();
        SceneManager.FindObjectsOfType(all, includeInactive: true);
        Assert.Equal(new[] { first, second, third }, all);

        Assert.Same(first, SceneManager.FindObjectOfType<HookRecorder>());
    }

    interface IMarked { }
    sealed class Plain : Component, IMarked { }
    sealed class Special : Component, IMarked { }

    [Fact]
    public void Finding_by_an_interface_merges_the_types_that_have_it_in_the_order_added_and_forgets_destroyed_ones()
    {
        var a = new SceneObject("a").AddComponent<Plain>();
        var b = new SceneObject("b").AddComponent<Special>();
        var gone = new SceneObject("gone").AddComponent<Plain>();
        var c = new SceneObject("c").AddComponent<Plain>();
        // Added last, but to the second object. The expected order a, b, c, d therefore follows
        // the adding of components; going object by object would give a, b, d, c.
        var d = b.SceneObject.AddComponent<Plain>();
        SceneObject.Destroy(gone.SceneObject);
        // Destruction takes effect at the end of this step; before it, "gone" would still be
        // alive.
        Step(1);

        var found = new List<IMarked>();
        SceneManager.FindObjectsOfType(found);
        Assert.Equal(new IMarked[] { a, b, c, d }, found);
        Assert.Same(b, SceneManager.FindObjectOfType<Special>());
        Assert.Same(a, SceneManager.FindObjectOfType<IMarked>());
    }

    [Fact]
    public void Unknown_names_and_paths_fail_with_a_message_naming_them()
    {
        var scene = Assert.Throws<InvalidOperationException>(() => SceneManager.LoadAdditive("Nowhere"));
        Assert.Contains("\"Nowhere\"", scene.Message);
        var template = Assert.Throws<InvalidOperationException>(() => Templates.Instantiate("UI/Missing/Missing"));
        Assert.Contains("\"UI/Missing/Missing\"", template.Message);
        Assert.Throws<InvalidOperationException>(() => SceneManager.Unload(SceneManager.Bootstrap));
    }
}
