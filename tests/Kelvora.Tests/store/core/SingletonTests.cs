/*
 * Checks the lifetime of a singleton, with ConfigManager as the sample, and the Bootstrap that
 * creates singletons. The first live copy holds Instance, and a later copy queues its own object
 * for destruction, which the next Step carries out. Bootstrap builds its listed templates in order
 * when it wakes and keeps them as its children.
 */
using Engine.Scenes;

namespace Kelvora.Tests.Store;

public class SingletonTests : StoreTestBase
{
    [Fact]
    public void A_second_copy_destroys_its_own_object_and_the_first_stays()
    {
        var first = new SceneObject("First").AddComponent<ConfigManager>();
        var second = new SceneObject("Second").AddComponent<ConfigManager>();

        Assert.Same(first, ConfigManager.Instance);
        Assert.True(second.SceneObject.IsDestroyQueued);
        Step();
        Assert.False(second.IsAlive);
        Assert.True(first.IsAlive);
        Assert.Same(first, ConfigManager.Instance);
    }

    [Fact]
    public void A_destroyed_instance_is_replaced_by_the_next_copy()
    {
        var first = new SceneObject("First").AddComponent<ConfigManager>();
        SceneObject.Destroy(first.SceneObject);
        // The step carries out the queued destruction, so the next copy meets a dead instance and
        // not a live one.
        Step();

        var next = new SceneObject("Next").AddComponent<ConfigManager>();

        Assert.Same(next, ConfigManager.Instance);
        Assert.False(next.SceneObject.IsDestroyQueued);
    }

    [Fact]
    public void Bootstrap_creates_the_singletons_in_order_as_its_children()
    {
        var created = new List<string>();
        Templates.Register("Store/First", () => { created.Add("first"); return new SceneObject("First"); });
        Templates.Register("Store/Second", () => { created.Add("second"); return new SceneObject("Second"); });
        var root = new SceneObject("Bootstrap");
        // The root stays inactive until Setup has filled in the list, because Bootstrap reads it
        // on waking.
        root.SetActive(false);
        root.AddComponent<Bootstrap>().Setup(singletons: new[] { "Store/First", "Store/Second" });

        root.SetActive(true);

        Assert.Equal(new[] { "first", "second" }, created);
        Assert.Equal(new[] { "First", "Second" }, new[] { root.Transform.GetChild(0).SceneObject.Name, root.Transform.GetChild(1).SceneObject.Name });
    }
}
