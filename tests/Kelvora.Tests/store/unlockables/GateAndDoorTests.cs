/*
 * Checks three kinds of unlockable, gates (BigDoors), door sets (Doors) and SimpleUnlockable, both
 * in their state in the scene and in what they save. The helpers build an object inactive, fill it
 * through Setup, then activate it and step a frame so that it starts with its parts in place.
 * Saved lists hold "id:unlocked" entries under a separate key for each kind. A restart is played
 * by resetting the frame loop and building the object again without marking it unlocked, so an
 * open state has to come from the store.
 */
using System.Numerics;
using Engine.Navigation;
using Engine.Particles;
using Engine.Physics;
using Engine.Scenes;
using Engine.Storage;

namespace Kelvora.Tests.Store;

public class GateAndDoorTests : StoreWorld
{
    static BigDoors CreateGate(bool aIsUnlocked = false)
    {
        var gateObject = Inactive("Gate");
        var gate = gateObject.AddComponent<BigDoors>();
        gate.Setup(
            id: 1,
            isUnlocked: aIsUnlocked,
            doorL: new SceneObject("DoorL", gateObject.Transform).Transform,
            doorR: new SceneObject("DoorR", gateObject.Transform).Transform,
            @lock: new SceneObject("Lock", gateObject.Transform).Transform);
        // A second call, because the key hangs under the padlock and gate.Padlock is known only
        // once the first call has set it.
        gate.Setup(key: new SceneObject("Key", gate.Padlock).Transform);
        gate.Key.LocalPosition = new Vector3(0f, 0f, -1f);
        gate.Setup(
            logoOrigin: new SceneObject("Sign", gateObject.Transform).Transform,
            particleSystem: gateObject.AddComponent<ParticleSystem>());
        gateObject.SetActive(true);
        Step();
        return gate;
    }

    [Fact]
    public void A_locked_gate_stands_with_its_key_hidden()
    {
        var gate = CreateGate();

        Assert.True(gate.SceneObject.ActiveSelf);
        Assert.False(gate.Key.SceneObject.ActiveSelf);
        // Standing locked at the start is not a change, so nothing may be saved yet.
        Assert.False(Prefs.Store.HasKey("bigDoors"));
    }

    [Fact]
    public void The_unlock_show_saves_the_gate_open_at_once_and_removes_it_after_five_seconds()
    {
        var gate = CreateGate();

        gate.PlayUnlockAnimation();
        // Checked before any frame of the show has run, so quitting halfway can't lose the unlock.
        Assert.Equal(new[] { "1:True" }, PlayerPrefsX.GetStringArray("bigDoors"));
        Assert.True(gate.Key.SceneObject.ActiveSelf);

        // By 3.1 s the key and padlock are gone and the particles run; the gate itself is still
        // there at 4.9 s and gone at 5.1 s.
        StepSeconds(3.1f);
        Assert.False(gate.Key.SceneObject.ActiveSelf);
        Assert.False(gate.Padlock.SceneObject.ActiveSelf);
        Assert.True(gate.ParticleSystem!.IsPlaying);
        Assert.True(gate.SceneObject.ActiveSelf);

        StepSeconds(1.8f);
        Assert.True(gate.SceneObject.ActiveSelf);
        StepSeconds(0.2f);
        Assert.False(gate.SceneObject.ActiveSelf);
        Assert.True(gate.IsUnlocked);
        AssertYaw(-90f, gate.DoorL);
        AssertYaw(90f, gate.DoorR);
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, so a dot product near 1 or -1 passes.
    /// The dot is the cosine of half the angle between the two, so the limit of 0.999 allows about
    /// 5 degrees of difference.
    /// </summary>
    static void AssertYaw(float aDegrees, Transform aLeaf) =>
        Assert.True(Quaternion.Dot(Transform.FromEuler(new Vector3(0f, aDegrees, 0f)), aLeaf.LocalRotation) is > 0.999f or < -0.999f,
            $"{aLeaf.SceneObject.Name} turned to {aLeaf.LocalEulerAngles}");

    [Fact]
    public void A_restart_during_the_show_finds_the_gate_open()
    {
        CreateGate().PlayUnlockAnimation();
        // One second in, well before the gate would hide itself, so the gate found hidden below
        // owes that to the saved entry and not to a finished show.
        StepSeconds(1f);
        string saved = Prefs.Store.GetString("bigDoors");

        FrameLoop_Restart(saved);
        var gate = CreateGateLoaded();

        Assert.False(gate.SceneObject.ActiveSelf);
        Assert.True(gate.IsUnlocked);
    }

    /// <summary>
    /// Writes the saved string back after the reset, so the next gate loads exactly what was stored
    /// when the show was cut off.
    /// </summary>
    static void FrameLoop_Restart(string aSavedGates)
    {
        Engine.Runtime.FrameLoop.Reset();
        Prefs.Store.SetString("bigDoors", aSavedGates);
    }

    BigDoors CreateGateLoaded()
    {
        var gateObject = Inactive("Gate");
        var gate = gateObject.AddComponent<BigDoors>();
        // No door leaves, padlock or particles are given: a gate loaded as open is hidden without
        // playing the show.
        gate.Setup(id: 1, key: new SceneObject("Key", gateObject.Transform).Transform);
        gateObject.SetActive(true);
        // The list is loaded by an explicit call here, once the gate with id 1 exists to receive
        // its entry.
        SaveManager.LoadBigDoors();
        Step();
        return gate;
    }

    static Doors CreateDoors(bool aIsUnlocked)
    {
        var doorsObject = Inactive("Doors");
        var doors = doorsObject.AddComponent<Doors>();
        // The lock collider is set in a first call because the next line reaches it through
        // doors.LockCollider.
        doors.Setup(id: 4, isUnlocked: aIsUnlocked, lockCollider: doorsObject.AddComponent<BoxCollider>());
        doors.LockCollider.IsNavigationStatic = false;
        doors.Setup(
            doorColliders: new[]
        {
            new SceneObject("LeafL", doorsObject.Transform).AddComponent<BoxCollider>(),
            new SceneObject("LeafR", doorsObject.Transform).AddComponent<BoxCollider>(),
        },
            navMeshObstacle: doorsObject.AddComponent<NavObstacle>());
        doorsObject.SetActive(true);
        Step();
        return doors;
    }

    /// <summary>
    /// A locked set has its lock collider and navigation obstacle on and its leaf colliders off; an
    /// unlocked one has all of these reversed.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_door_set_blocks_the_passage_and_the_navigation_only_while_locked(bool aIsUnlocked)
    {
        var doors = CreateDoors(aIsUnlocked);

        Assert.Equal(aIsUnlocked, doors.IsUnlocked);
        Assert.Equal(!aIsUnlocked, doors.LockCollider.Enabled);
        Assert.Equal(!aIsUnlocked, doors.NavMeshObstacle!.Enabled);
        Assert.All(doors.DoorColliders, leaf => Assert.Equal(aIsUnlocked, leaf.Enabled));
    }

    [Fact]
    public void Locking_an_open_door_set_closes_it_and_saves_the_gates()
    {
        var doors = CreateDoors(true);
        // The list checked at the end is that of the gates, so one must exist to give it an entry:
        // gate 1, still locked.
        CreateGate();

        doors.Lock(true);

        Assert.False(doors.IsUnlocked);
        Assert.True(doors.LockCollider.Enabled);
        Assert.True(doors.NavMeshObstacle!.Enabled);
        Assert.All(doors.DoorColliders, leaf => Assert.False(leaf.Enabled));
        Assert.Equal(new[] { "1:False" }, PlayerPrefsX.GetStringArray("bigDoors"));
    }

    [Fact]
    public void A_door_set_opened_by_a_pay_spot_is_still_open_after_a_restart()
    {
        CreateDoors(false).Unlock(true);
        Assert.Equal(new[] { "4:True" }, PlayerPrefsX.GetStringArray("doors"));

        Engine.Runtime.FrameLoop.Reset();
        // Built as locked with the same id 4 and no load call, so the doors must pick up their
        // saved entry while starting.
        var doors = CreateDoors(false);

        Assert.True(doors.IsUnlocked);
        Assert.False(doors.LockCollider.Enabled);
    }

    [Fact]
    public void A_simple_unlockable_appears_saved_and_pops_in_to_its_size()
    {
        var thingObject = Inactive("Sign");
        thingObject.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var thing = thingObject.AddComponent<SimpleUnlockable>();
        thing.Setup(id: 5);
        thingObject.SetActive(true);
        Step();
        // Not yet unlocked, so it has hidden itself although it was just activated.
        Assert.False(thingObject.ActiveSelf);

        thing.Unlock(true);
        thing.PlayUnlockAnimation();
        Assert.Equal(Vector3.Zero, thingObject.Transform.LocalScale);
        Assert.Equal(new[] { "5:True" }, PlayerPrefsX.GetStringArray("simpleUnlockables"));

        StepSeconds(0.5f);
        // Played again 0.5 s in, when the scale may still be growing. The end size must be 2 all
        // the same, not whatever size the second call caught.
        thing.PlayUnlockAnimation();
        StepSeconds(1.1f);
        Assert.Equal(new Vector3(2f, 2f, 2f), thingObject.Transform.LocalScale);
    }
}
