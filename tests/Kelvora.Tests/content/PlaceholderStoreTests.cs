/*
 * Builds the bootstrap scene and checks that it holds a camera, a light, meshes and the title, and
 * that its spinners turn as frames are stepped.
 */
using Engine.Rendering;
using Engine.Runtime;
using Engine.Scenes;
using Kelvora;

namespace Kelvora.Tests.Content;

public class PlaceholderStoreTests : IDisposable
{
    /// <summary>
    /// FrameLoop is static, so it is reset before and after each test to keep one test's scene out
    /// of the next.
    /// </summary>
    public PlaceholderStoreTests() => FrameLoop.Reset();
    public void Dispose() => FrameLoop.Reset();

    [Fact]
    public void The_bootstrap_scene_has_a_view_a_light_something_to_see_and_a_title()
    {
        SceneManager.BuildBootstrap(BootstrapScene.Build);

        Assert.NotNull(Camera.Main);
        Assert.NotNull(DirectionalLight.Main);
        Assert.True(MeshRenderer.All.Count >= 5);
        var texts = new List<ScreenText>();
        SceneManager.FindObjectsOfType(texts);
        Assert.Contains(texts, t => t.Text == "Kelvora");
    }

    [Fact]
    public void The_products_on_display_turn_as_frames_pass()
    {
        SceneManager.BuildBootstrap(BootstrapScene.Build);
        var spinners = new List<Spinner>();
        SceneManager.FindObjectsOfType(spinners);
        Assert.Equal(3, spinners.Count);
        var before = spinners[0].Transform.Rotation;

        // Thirty steps of a sixtieth make half a second, enough for a rotation to differ from the
        // one saved before.
        for (int i = 0; i < 30; i++) FrameLoop.Step(1f / 60f);

        Assert.NotEqual(before, spinners[0].Transform.Rotation);
    }
}
