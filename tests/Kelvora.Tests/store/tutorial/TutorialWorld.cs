/*
 * Builds the scene that the tutorial tests share and gives them helpers to place targets, move the
 * player and read results. The constructor brings up the services, then the item pool, the action
 * bar, the player and last the tutorial manager, which it leaves inactive. A test then adds its
 * supplies and saved values and calls StartStore, which wakes the manager and creates the game
 * manager. From there on the test steps frames and reads Camera, Carried and Reported.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Cameras;
using Engine.Physics;
using Engine.Scenes;
using Engine.Storage;
using Engine.WorldUI;
using Kelvora.Tests.Services;

namespace Kelvora.Tests.Store;

/// <summary>
/// A tutorial manager with its marker, arrow and camera, a player who can take cakes at supplies, and the
/// statistics services running, so the reports can be read back from the analytics file.
/// </summary>
public abstract class TutorialWorld : ServicesFixture
{
    protected static readonly Vector3 PlayerStart = new(-20f, 0f, 0f);
    /// <summary>
    /// The same name registers the template and fills the pool, so the two uses must stay equal.
    /// </summary>
    const string Cake = "Test/TutorialCake";
    const string Bundle = "Test/TutorialMoney";

    protected readonly PlayerInteractor Player;
    protected readonly TutorialManager Manager;

    protected TutorialWorld()
    {
        ServiceObjects.Build();
        // Waits here so that the reports a test causes go to services that are already running.
        StepUntilStatsReady();
        Templates.Register(Cake, () => LinesTestBase.BuildProduct(ItemType.Bakery_Cake, 1));
        Templates.Register(Bundle, () => new SceneObject(Bundle));
        var pooler = new SceneObject("Pooler");
        // Kept inactive until Setup has run, so that the pooler wakes with its prefab list in
        // place; the templates above must be registered by then. The player below is built the
        // same way.
        pooler.SetActive(false);
        pooler.AddComponent<ObjectPooler>().Setup(prefabsToPool: [new ObjectPoolItem(Bundle, 2, true), new ObjectPoolItem(Cake, 2, true)]);
        pooler.SetActive(true);

        var bar = new SceneObject("ActionBar").AddComponent<UI_ActionBar>();
        bar.Setup(
            canvasGroup: bar.SceneObject.AddComponent<CanvasGroup>(),
            fillSprite: new SceneObject("Fill", bar.Transform).AddComponent<WorldImage>());

        var playerObject = new SceneObject("Player");
        playerObject.SetActive(false);
        playerObject.Transform.Position = PlayerStart;
        var body = playerObject.AddComponent<Rigidbody>();
        // Kinematic, so gravity and collisions don't push the player away from where StandAt puts
        // it.
        body.IsKinematic = true;
        playerObject.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 2f, 0.8f);
        var movement = playerObject.AddComponent<PlayerMovement>();
        movement.Setup(rigidbody: body, origin: playerObject.Transform);
        Player = playerObject.AddComponent<PlayerInteractor>();
        Player.Setup(
            animator: playerObject.AddComponent<Animator>(),
            inventories: new[] { LinesTestBase.MakeInventory(playerObject.Transform, 0) });
        playerObject.SetActive(true);

        var tutorial = new SceneObject("Tutorial");
        // Stays inactive until StartStore, which lets a test change settings such as the first
        // target before the manager wakes.
        tutorial.SetActive(false);
        Manager = tutorial.AddComponent<TutorialManager>();
        // Setup is called in several steps, each naming only the parts that exist so far; parts
        // left out keep their values.
        Manager.Setup(player: playerObject);
        var camera = new SceneObject("Tutorial Camera", tutorial.Transform);
        // Camera and marker start switched off, so a test that finds them active knows the manager
        // turned them on.
        camera.SetActive(false);
        Manager.Setup(
            tutorialCamera: camera.AddComponent<VirtualCamera>(),
            pointerOrigin: new SceneObject("Arrow", tutorial.Transform).Transform);
        var marker = new SceneObject("Marker", tutorial.Transform);
        marker.SetActive(false);
        Manager.Setup(markerOrigin: marker.Transform);
    }

    /// <summary>Wakes the manager as the level does, before the game manager restores the saved world into it.</summary>
    protected void StartStore()
    {
        // A saved "tutorial" value has to be in the store before this point to be restored.
        Manager.SceneObject.SetActive(true);
        new SceneObject("GameManager").AddComponent<GameManager>();
        Step();
    }

    protected VirtualCamera Camera => Manager.TutorialCamera;

    protected int Carried => Player.Inventories[0].CurrentItems.Count;

    /// <summary>
    /// Moves the player at once, but taking an item still needs frames to pass at the new place.
    /// </summary>
    protected void StandAt(Vector3 aPosition) => Player.Transform.Position = aPosition;

    protected static Transform Place(string aName, Vector3 aPosition)
    {
        var place = new SceneObject(aName);
        place.Transform.Position = aPosition;
        return place.Transform;
    }

    /// <summary>A cake supply that is also a tutorial step.</summary>
    protected static TutorialCheckpoint Supply(int aId, Vector3 aPosition, params UnlockEvent?[] aActions)
    {
        // Container, trigger and checkpoint sit on one object, which ties taking an item here to
        // passing the checkpoint.
        var owner = new SceneObject("Supply " + aId);
        owner.Transform.Position = aPosition;
        owner.AddComponent<ItemContainer>();
        owner.AddComponent<BoxCollider>().IsTrigger = true;
        var checkpoint = owner.AddComponent<TutorialCheckpoint>();
        checkpoint.Setup(tutorialCheckpointID: aId, checkpointActions: aActions);
        return checkpoint;
    }

    /// <summary>The checkpoints reported, as Amplitude received them.</summary>
    protected List<string> Reported() => Sent("Amplitude", "LogEvent").FindAll(e => e.StartsWith("TutorialCheckpoint"));

    protected static void AssertNear(Vector3 aExpected, Vector3 aActual) =>
        Assert.True(Vector3.Distance(aExpected, aActual) < 1e-3f, $"expected {aExpected}, got {aActual}");
}
