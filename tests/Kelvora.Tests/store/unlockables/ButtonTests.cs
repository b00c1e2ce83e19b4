/*
 * Checks a floor button by calling Press and Release directly, with no player involved. Boostable
 * records the calls it gets, so the test can compare their order, while stepped time lets the cap
 * finish its move.
 */
using Engine.Particles;
using Engine.Scenes;

namespace Kelvora.Tests.Store;

public class ButtonTests : StoreWorld
{
    sealed class Boostable : Behaviour, IBoostable
    {
        public readonly List<string> Calls = new();
        public void EnableBoost() => Calls.Add("on");
        public void DisableBoost() => Calls.Add("off");
    }

    sealed class NotBoostable : Behaviour { }

    [Fact]
    public void Stepping_on_and_off_boosts_the_linked_boostables_moves_the_cap_and_plays_the_particles()
    {
        var belt = new SceneObject("Belt").AddComponent<Boostable>();
        var other = new SceneObject("Other");
        other.AddComponent<NotBoostable>();
        // This boostable comes second on its object, after a NotBoostable, and is expected to get
        // no calls, unlike the one that stands first on the belt.
        var hidden = other.AddComponent<Boostable>();

        var buttonObject = Inactive("Button");
        var button = buttonObject.AddComponent<Button>();
        button.Setup(
            buttonOrigin: new SceneObject("Cap", buttonObject.Transform).Transform,
            particleSystem: buttonObject.AddComponent<ParticleSystem>(),
            affectedObjects: new[] { belt.SceneObject, other });
        buttonObject.SetActive(true);
        Step();

        button.Press();
        // 0.26 s is enough for the cap to reach its end position, 0.3 below rest, before it is
        // read.
        StepSeconds(0.26f);
        Assert.Equal(new[] { "on" }, belt.Calls);
        Assert.Equal(-0.3f, button.ButtonOrigin.LocalPosition.Y, 4);
        Assert.True(button.ParticleSystem!.IsPlaying);

        button.Release();
        StepSeconds(0.26f);
        Assert.Equal(new[] { "on", "off" }, belt.Calls);
        Assert.Equal(0f, button.ButtonOrigin.LocalPosition.Y, 4);
        Assert.False(button.ParticleSystem.IsPlaying);
        Assert.Empty(hidden.Calls);
    }
}
