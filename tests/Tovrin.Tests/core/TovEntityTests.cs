/*
 * Checks how the engine turns registered entities into nodes, grouped in one live list per node
 * type. A test builds scene objects with an entity component, registers them, and watches the list
 * from GetNodes change as entities or their components come and go. Registration is separate from
 * creation, so an entity that is only built appears in no list. The registry is static, so it is
 * cleared both before and after each test.
 */
using Engine.Diagnostics;
using Engine.Runtime;
using Engine.Scenes;
using Tovrin.Core;

namespace Tovrin.Tests.Core;

public sealed class TovEntityTests : TovrinFixture
{
    public sealed class Coin : Behaviour
    {
    }

    public sealed class Label : Behaviour
    {
    }

    /// <summary>
    /// A node type that needs two components: an entity gets such a node only while it has both a
    /// Coin and a Label. The engine fills the properties, so they are null only until then.
    /// </summary>
    public sealed class CoinLabelNode
    {
        public TovEntity Entity { get; set; } = null!;
        public Coin Coin { get; set; } = null!;
        public Label Label { get; set; } = null!;
    }

    /// <summary>
    /// Entities registered by tests outside this class would otherwise show up in the counts.
    /// </summary>
    public TovEntityTests() => TovEngine.ClearEntities();

    public override void Dispose()
    {
        TovEngine.ClearEntities();
        base.Dispose();
    }

    /// <summary>
    /// Builds the object without registering it, so that a test decides when, and whether, the
    /// engine learns of the entity.
    /// </summary>
    static TovEntity Entity(string aName, Transform? aParent = null, bool aWithCoin = true)
    {
        var target = new SceneObject(aName, aParent);
        var entity = target.AddComponent<TovEntity>();
        if (aWithCoin)
            target.AddComponent<Coin>();
        return entity;
    }

    [Fact]
    public void Registering_an_entity_adds_its_node_and_removing_it_takes_the_node_away()
    {
        var nodes = TovEngine.GetNodes<TovNode<Coin>>();
        var added = new List<TovNode<Coin>>();
        // Subscribed before the registration, so the list of added nodes also proves that the
        // event is raised once.
        nodes.EventNodeAdded += added.Add;
        var entity = Entity("coin");

        TovEngine.AddEntity(entity);

        Assert.Equal(1, nodes.Count);
        Assert.Same(entity, nodes[0].Entity);
        Assert.Same(entity.Get<Coin>(), nodes[0].Component1);
        Assert.Equal(new[] { nodes[0] }, added);
        Assert.True(entity.IsAddedToEngine);

        TovEngine.RemoveEntity(entity);

        Assert.Equal(0, nodes.Count);
        Assert.False(entity.IsAddedToEngine);
    }

    [Fact]
    public void A_family_built_late_takes_the_matching_entities_in_registration_order()
    {
        var first = Entity("first");
        // Registered between the two matches, to show that an entity without a Coin is passed over
        // without disturbing their order.
        var bare = Entity("bare", aWithCoin: false);
        var second = Entity("second");
        TovEngine.AddEntity(first);
        TovEngine.AddEntity(bare);
        TovEngine.AddEntity(second);

        var nodes = TovEngine.GetNodes<TovNode<Coin>>();

        Assert.Equal(2, nodes.Count);
        Assert.Same(first, nodes[0].Entity);
        Assert.Same(second, nodes[1].Entity);
        // A second request for the same node type answers the list already built, so callers may
        // hold on to it.
        Assert.Same(nodes, TovEngine.GetNodes<TovNode<Coin>>());
    }

    [Fact]
    public void A_node_appears_once_the_entity_gains_the_missing_component()
    {
        var nodes = TovEngine.GetNodes<CoinLabelNode>();
        var entity = Entity("coin");
        TovEngine.AddEntity(entity);
        // Registering twice must not count twice: once the Label arrives, the list holds one node,
        // not two.
        TovEngine.AddEntity(entity);
        Assert.Equal(0, nodes.Count);

        var label = entity.Add<Label>();

        Assert.Equal(1, nodes.Count);
        Assert.Same(label, nodes[0].Label);
        Assert.Same(entity.Get<Coin>(), nodes[0].Coin);
        Assert.Same(entity, nodes[0].Entity);
    }

    public static TheoryData<string> Removals() => new() { "Remove(component)", "Remove<T>()" };

    [Theory]
    [MemberData(nameof(Removals))]
    public void Removing_a_component_takes_the_node_away_and_the_component_off_at_the_end_of_the_frame(string aHow)
    {
        var nodes = TovEngine.GetNodes<TovNode<Coin>>();
        var entity = Entity("coin");
        TovEngine.AddEntity(entity);
        var coin = entity.Get<Coin>()!;
        var removedTypes = new List<Type>();
        entity.EventComponentRemoved += (_, aType) => removedTypes.Add(aType);

        // Both forms must behave alike and return the component they removed, so the checks below
        // are shared.
        Component? removed = aHow == "Remove<T>()" ? entity.Remove<Coin>() : entity.Remove(coin);

        Assert.Same(coin, removed);
        Assert.Equal(0, nodes.Count);
        Assert.Equal(new[] { typeof(Coin) }, removedTypes);
        // The entity disowns the component at once, though the object itself stays alive,
        // disabled, until the frame ends.
        Assert.False(entity.Has<Coin>() || entity.Has(typeof(Coin)));
        Assert.False(coin.IsActiveAndEnabled);
        // The end of this frame is what destroys the component.
        Step();
        Assert.False(coin.IsAlive);
        Assert.Null(entity.Remove<Coin>());

        // The entity is still registered, so a new Coin brings a new node without another
        // AddEntity.
        var second = entity.Add<Coin>();
        Assert.Same(second, nodes[0].Component1);
    }

    [Fact]
    public void The_hierarchy_walk_skips_inactive_children_with_everything_below_them()
    {
        var stage = new SceneObject("Stage");
        var a = Entity("a", stage.Transform);
        var hidden = Entity("hidden", stage.Transform);
        var belowHidden = Entity("below hidden", hidden.Transform);
        var group = new SceneObject("group", stage.Transform);
        var deep = Entity("deep", group.Transform);
        // Only "hidden" is switched off; "below hidden" stays active in itself and is skipped
        // because of its parent.
        hidden.SceneObject.SetActive(false);
        // The root carries an entity too, and the walk must leave it out: it registers what lies
        // below the root, not the root. The plain "group" has no entity, yet the walk passes
        // through it to "deep".
        var stageEntity = stage.AddComponent<TovEntity>();

        TovEngine.AddEntitiesFromHierarchy("Stage");

        var nodes = TovEngine.GetNodes<TovNode>();
        Assert.Equal(new[] { a, deep }, new[] { nodes[0].Entity, nodes[1].Entity });
        Assert.Equal(2, nodes.Count);
        Assert.False(stageEntity.IsAddedToEngine || hidden.IsAddedToEngine || belowHidden.IsAddedToEngine);

        TovEngine.RemoveEntitiesFromHierarchy(stage.Transform);

        Assert.Equal(0, nodes.Count);
    }

    [Fact]
    public void A_missing_hierarchy_root_asserts_and_registers_nothing()
    {
        Entity("loose");
        // The counter is shared by the process, so the test compares against its value beforehand
        // instead of zero.
        int breaks = DebugBreak.Requests;

        TovEngine.AddEntitiesFromHierarchy("Nowhere");

        Assert.Equal(breaks + 1, DebugBreak.Requests);
        Assert.Equal(0, TovEngine.GetNodes<TovNode<Coin>>().Count);
    }

    [Fact]
    public void A_locked_node_list_applies_changes_at_the_last_unlock()
    {
        var list = new TovNodeList<TovNode>();
        var a = new TovNode();
        var b = new TovNode();
        list.Add(a);

        // Locks are counted, so two of them need two unlocks. Until the second, the list shows
        // neither the added node nor the removal.
        list.Lock();
        list.Lock();
        list.Add(b);
        list.Remove(a);
        list.Unlock();
        Assert.Equal(1, list.Count);
        Assert.Same(a, list[0]);

        list.Unlock();
        Assert.Equal(1, list.Count);
        Assert.Same(b, list[0]);
    }

    [Fact]
    public void Removing_nodes_while_walking_down_visits_every_node_once()
    {
        var nodes = TovEngine.GetNodes<TovNode<Coin>>();
        var entities = new[] { Entity("0"), Entity("1"), Entity("2"), Entity("3") };
        foreach (var entity in entities)
            TovEngine.AddEntity(entity);

        var visited = new List<string>();
        // Walking down makes removal safe for the index: taking out entry i moves only the entries
        // above it, which were visited already. Removing "1" at index 1 shifts "2" down to 1, and
        // the walk goes on to 0. Walking up would skip the entry that moved into the gap.
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var entity = nodes[i].Entity;
            visited.Add(entity.SceneObject.Name);
            if (entity.SceneObject.Name is "3" or "1")
                TovEngine.RemoveEntity(entity);
        }

        Assert.Equal(new[] { "3", "2", "1", "0" }, visited);
        Assert.Equal(2, nodes.Count);
    }

    [Fact]
    public void A_released_family_hears_nothing_more_and_a_new_one_is_built_on_request()
    {
        var nodes = TovEngine.GetNodes<TovNode<Coin>>();
        // The test still holds the list, but the engine no longer updates it, so its count stays 0
        // after the next registration.
        TovEngine.ReleaseNodes(nodes);

        TovEngine.AddEntity(Entity("coin"));

        Assert.Equal(0, nodes.Count);
        // Built after the entity was registered, so the new list starts out holding it.
        var rebuilt = TovEngine.GetNodes<TovNode<Coin>>();
        Assert.NotSame(nodes, rebuilt);
        Assert.Equal(1, rebuilt.Count);
    }

    [Fact]
    public void Nodes_are_reused_after_their_entity_leaves()
    {
        var nodes = TovEngine.GetNodes<TovNode<Coin>>();
        var first = Entity("first");
        TovEngine.AddEntity(first);
        var node = nodes[0];
        TovEngine.RemoveEntity(first);

        var second = Entity("second");
        TovEngine.AddEntity(second);

        // The node object is recycled for the next entity, so a reference kept after its entity
        // has left may come to describe a different one.
        Assert.Same(node, nodes[0]);
        Assert.Same(second, node.Entity);
    }
}
