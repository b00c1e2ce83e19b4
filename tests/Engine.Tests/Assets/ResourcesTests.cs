/*
 * Loads JSON assets through the static Resources class from a temporary folder, checking the
 * shared cached instance and the error messages. The constructor points AssetsRoot at that folder
 * before any load, and Dispose points it back at the real assets for later tests.
 */
using System.Text.Json.Serialization;
using Engine.Assets;

namespace Engine.Tests.Assets;

public class ResourcesTests : WorldFixture
{
    readonly string _root = Directory.CreateTempSubdirectory("kelvora-assets-").FullName;

    public ResourcesTests()
    {
        Resources.AssetsRoot = _root;
        Directory.CreateDirectory(Path.Combine(_root, "Resources", "Game"));
    }

    public override void Dispose()
    {
        Resources.AssetsRoot = Path.Combine(AppContext.BaseDirectory, "assets");
        Directory.Delete(_root, true);
        base.Dispose();
    }

    sealed class Settings
    {
        /// <summary>
        /// The starting value of -1 differs from the JSON, so reading 12 proves that the field was
        /// filled.
        /// </summary>
        [JsonInclude] public int _capacity = -1;
        public string Name { get; set; } = "";
    }

    void Write(string path, string json) => File.WriteAllText(Path.Combine(_root, "Resources", path + ".json"), json);

    [Fact]
    public void A_settings_asset_loads_once_and_is_shared()
    {
        Write("Game/Settings", """{ "_capacity": 12, "Name": "store" }""");
        var first = Resources.Load<Settings>("Game/Settings");
        Assert.Equal(12, first._capacity);
        Assert.Equal("store", first.Name);
        // The file now says 99, yet the second load must return the first object without reading
        // it again.
        Write("Game/Settings", """{ "_capacity": 99 }""");
        Assert.Same(first, Resources.Load<Settings>("Game/Settings"));
    }

    [Theory]
    [InlineData("Game/Absent", null, "is missing")]
    [InlineData("Game/Broken", "{ \"_capacity\": ", "does not parse")]
    [InlineData("../../etc/passwd", null, "leaves the resources folder")]
    public void A_bad_asset_fails_with_its_path_in_the_message(string path, string? content, string problem)
    {
        // Null content means that no file is written, as for the missing and the escaping path.
        if (content is not null) Write(path, content);
        var error = Assert.Throws<AssetException>(() => Resources.Load<Settings>(path));
        Assert.Contains($"\"{path}\"", error.Message);
        Assert.Contains(problem, error.Message);
    }
}
