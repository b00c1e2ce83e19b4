/*
 * Drives the player with key and touch input and checks walking, turning, the animator's
 * "Movement" value and the drop button. The constructor starts the game with an empty scene as its
 * first level, shows the in-game screen, then builds a player by hand whose root moves while its
 * child Body turns. Tests press or drag, step time and read Position, _body and _animator. The
 * last theory fills the inventory and empties it through HandOver, one way per case.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Controls;
using Engine.Physics;
using Engine.Scenes;
using Kelvora.Tests.Shell;

namespace Kelvora.Tests.Store;

/// <summary>The player in the real shell, over an empty level: steered by the touch stick and the keys, showing the HUD's drop button.</summary>
public sealed class PlayerInShellTests : ShellFixture
{
    readonly PlayerMovement _movement;
    readonly PlayerInteractor _interactor;
    readonly Transform _body;
    readonly Animator _animator;

    public PlayerInShellTests()
    {
        StartGame(_ =>
        {
            var levels = SceneManager.FindObjectOfType<LevelManager>()!.levelsPreset!.levels;
            // An empty builder under the first level's scene name lets the shell load that level
            // without any store objects, so the tests add the pooler, player and containers they
            // need themselves.
            SceneManager.Register(levels[0].sceneName, _ => { });
        });
        StepSeconds(2f);
        Controller<InGameController>().Show();

        new SceneObject("Pooler").AddComponent<ObjectPooler>();
        var player = new SceneObject("Player");
        player.Transform.Position = new Vector3(0f, 0.5f, 0f);
        var body = player.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        player.AddComponent<BoxCollider>();
        _body = new SceneObject("Body", player.Transform).Transform;
        _animator = player.AddComponent<Animator>();
        _movement = player.AddComponent<PlayerMovement>();
        _movement.Setup(rigidbody: body, origin: _body, animator: _animator, rotationSpeed: 720f);
        _interactor = player.AddComponent<PlayerInteractor>();
        _interactor.Setup(animator: _animator, inventories: new[] { LinesTestBase.MakeInventory(player.Transform, 0) });
        Step();
    }

    Vector3 Position => _movement.Transform.Position;

    bool DropButtonShown => Controller<InGameController>().View!.buttonsBar.SceneObject.ActiveSelf;

    [Fact]
    public void A_steering_key_walks_the_player_at_full_speed_and_turns_it_that_way()
    {
        KeyDown(Key.D);
        StepSeconds(0.5f);

        // Full speed is 10 units a second, so half a second covers 5. A float as third argument is
        // a tolerance, here 0.25; an int is a number of decimals.
        Assert.Equal(5f, Position.X, 0.25f);
        Assert.Equal(0f, Position.Z, 4);
        Assert.Equal(1f, _body.Forward.X, 3);
        Assert.Equal(1f, _animator.GetFloat("Movement"), 4);

        KeyUp(Key.D);
        Step();
        var stopped = Position;
        StepSeconds(0.5f);

        Assert.Equal(stopped, Position);
        Assert.Equal(0f, _animator.GetFloat("Movement"));
        Assert.Equal(1f, _body.Forward.X, 3);
    }

    [Fact]
    public void The_body_turns_towards_the_steering_no_faster_than_its_rotation_speed()
    {
        _movement.Setup(rotationSpeed: 90f);
        KeyDown(Key.D);
        StepSeconds(0.5f - Frame);

        // Atan2 of X and Z gives the angle from +Z, where the body starts, towards +X, where D
        // leads. At 90 degrees a second, half a second gives about 45; the further second is more
        // than the other 45 need.
        float heading = MathF.Atan2(_body.Forward.X, _body.Forward.Z) * 180f / MathF.PI;
        Assert.Equal(45f, heading, 1.5f);

        StepSeconds(1f);
        Assert.Equal(1f, _body.Forward.X, 3);
    }

    // The stick's radius is 150 pixels on this screen: a drag of 28.5 is a tilt of 0.19, of 30 one of 0.2.
    [Theory]
    [InlineData(28.5f, 0f)]
    [InlineData(30f, 2f)]
    [InlineData(-150f, -10f)]
    public void Below_the_dead_zone_the_stick_moves_nothing_and_above_it_the_speed_follows_the_tilt(float aDragPixels, float aSpeed)
    {
        Down(0, 540f, 1400f);
        Move(0, 540f + aDragPixels, 1400f);
        var start = Position;
        StepSeconds(1f);

        Assert.Equal(aSpeed, Position.X - start.X, 0.25f);
        // The animator gets the size of the speed as a share of 10, without its sign: -10 gives 1
        // and 2 gives 0.2.
        Assert.Equal(aSpeed == 0f ? 0f : MathF.Abs(aSpeed) / 10f, _animator.GetFloat("Movement"), 3);
    }

    [Fact]
    public void A_disabled_player_stops_at_once_and_walks_again_when_enabled()
    {
        KeyDown(Key.W);
        StepSeconds(0.2f);

        // The key stays down throughout, so the halt comes from Disable alone, and walking resumes
        // without a new press. Half a second after Enable is worth 5 units; asking for 4 leaves
        // room for a late start.
        _movement.Disable();
        Step();
        var stopped = Position;
        StepSeconds(0.5f);
        Assert.Equal(stopped, Position);
        Assert.Equal(0f, _animator.GetFloat("Movement"));

        _movement.Enable();
        StepSeconds(0.5f);
        Assert.True(Position.Z > stopped.Z + 4f);
    }

    public static TheoryData<string> WaysToHandOver => new() { "placing", "selling", "dropping" };

    [Theory]
    [MemberData(nameof(WaysToHandOver))]
    public void The_drop_button_shows_while_the_player_carries_anything(string aWay)
    {
        Assert.False(DropButtonShown);
        for (int i = 0; i < 2; i++)
            _interactor.AddToInventory(LinesTestBase.BuildProduct(ItemType.Bakery_Cake, 1).GetComponent<Item>()!);
        StepSeconds(0.3f);
        Assert.True(DropButtonShown);

        HandOver(aWay);
        StepSeconds(0.3f);

        Assert.False(DropButtonShown);
        Assert.Empty(_interactor.Inventories[0].CurrentItems);
    }

    /// <summary>
    /// Placing and selling move one product per Interact, so with two carried the button must still
    /// show after the first call, and the second empties the stack. Dropping empties it in one
    /// click. An unknown name does nothing, and the caller then fails because the stack is still
    /// full.
    /// </summary>
    void HandOver(string aWay)
    {
        switch (aWay)
        {
            case "placing":
                var start = new SceneObject("Start").AddComponent<ConveyorContainer>();
                start.Setup(itemOrigin: start.Transform, itemType: ItemType.Bakery_Cake);
                start.Initialize();
                Assert.True(start.Interact(_interactor));
                StepSeconds(0.3f);
                Assert.True(DropButtonShown);
                Assert.True(start.Interact(_interactor));
                break;
            case "selling":
                var counter = new SceneObject("Counter").AddComponent<CustomerContainer>();
                counter.Setup(
                    itemOrigin: counter.Transform,
                    moneyOrigin: counter.Transform,
                    trigger: counter.SceneObject.AddComponent<BoxCollider>(),
                    itemType: ItemType.Bakery_Cake);
                Assert.True(counter.Interact(_interactor));
                StepSeconds(0.3f);
                Assert.True(DropButtonShown);
                Assert.True(counter.Interact(_interactor));
                break;
            case "dropping":
                Controller<InGameController>().View!.buttonsBar.btnDrop.OnClick();
                break;
        }
    }
}
