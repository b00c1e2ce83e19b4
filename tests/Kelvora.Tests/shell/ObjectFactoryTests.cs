/*
 * Registers templates by path and checks that ObjectFactory builds them under a given parent and
 * returns the requested component, or fails loudly when the path is unknown.
 */
using Engine.Diagnostics;
using Engine.Runtime;
using Engine.Scenes;

namespace Kelvora.Tests.Shell;

public sealed class ObjectFactoryTests : WorldFixture
{
    sealed class Part : Behaviour
    {
    }

    [Fact]
    public void A_view_is_built_under_its_parent_and_found_below_the_root_when_the_root_lacks_it()
    {
        Templates.Register("UI/Test/Test", () =>
        {
            var root = new SceneObject("Root");
            var child = new SceneObject("Child", root.Transform);
            // Inactive, so the search must also cover sleeping objects below the root.
            child.SetActive(false);
            child.AddComponent<Part>();
            return root;
        });
        var parent = new SceneObject("Parent");

        var part = ObjectFactory.Create<Part>("UI/Test/Test", parent.Transform);

        Assert.Equal("Child", part.SceneObject.Name);
        // Part sits on Child, Child under Root, and Root under the given parent, hence two steps
        // up.
        Assert.Same(parent.Transform, part.Transform.Parent!.Parent);
    }

    [Fact]
    public void A_missing_template_asserts_and_fails_with_its_path()
    {
        // The counter is static, so only its increase is compared.
        int breaks = DebugBreak.Requests;

        var failure = Assert.Throws<InvalidOperationException>(() => ObjectFactory.Create<Part>("UI/Nowhere/Nowhere", null));

        Assert.Contains("Can't create `UI/Nowhere/Nowhere` prefab.", failure.Message);
        Assert.Equal(breaks + 1, DebugBreak.Requests);
    }
}
