/*
 * Checks the generated stripe and checker patterns, and that editing pixels and applying them
 * changes the texture's version.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class TextureTests
{
    [Fact]
    public void Patterns_alternate_their_colours_and_apply_marks_a_change()
    {
        var red = Color.FromHex("#ff0000");
        var blue = Color.FromHex("#0000ff");
        var stripes = Texture.Stripes(red, blue, 2, 8);
        // Reads down one column: bands are two pixels high and start with the first colour.
        Assert.Equal(new[] { red, red, blue, blue, red, red, blue, blue }, Enumerable.Range(0, 8).Select(y => stripes.GetPixel(3, y)));

        var checker = Texture.Checker(red, blue, 2, 8);
        // Opposite corners match and neighbouring corners differ.
        Assert.Equal((red, blue, blue, red), (checker.GetPixel(0, 0), checker.GetPixel(7, 0), checker.GetPixel(0, 7), checker.GetPixel(7, 7)));

        int version = checker.Version;
        checker.SetPixel(0, 0, blue);
        checker.Apply();
        Assert.Equal(blue, checker.GetPixel(0, 0));
        Assert.NotEqual(version, checker.Version);

        // A size of zero is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture(0, 4));
    }
}
