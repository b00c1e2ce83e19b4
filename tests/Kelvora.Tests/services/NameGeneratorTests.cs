/*
 * Checks the random name generator, the loader that builds it from assets, and the shipped name
 * lists themselves. A generator picks from separate lists of names, first names, middle names and
 * places, and answers an empty string for a list it lacks. The loader hands out a light generator
 * until a full one is requested, after which the full one serves both requests. The last test
 * compares each packed list with its JSON source, so editing a source means packing it again.
 */
using Engine;
using Engine.Assets;
using Engine.Diagnostics;
using Kelvora;
using Tovrin.Json;

namespace Kelvora.Tests.Services;

public class NameGeneratorTests : ServicesFixture
{
    [Fact]
    public void An_empty_list_answers_the_empty_name_and_a_single_name_always_comes_up()
    {
        // The second argument feeds the first names. The lists left out count as empty, which is
        // why a place comes back as an empty string.
        var generator = new NameGenerator(Array.Empty<TovJSONItem>(), new TovJSONItem[] { new TovJSONData("Ada") });

        Assert.Equal("", generator.GetName());
        Assert.Equal("", generator.GetPlace());
        for (int i = 0; i < 20; i++)
            Assert.Equal("Ada", generator.GetFirstName());
    }

    [Fact]
    public void Every_name_of_a_list_can_come_up()
    {
        // A fixed seed makes the 200 draws repeatable. The set has no guaranteed order, so it is
        // sorted before comparing.
        Rng.Seed(5);
        var generator = new NameGenerator(new TovJSONItem[] { new TovJSONData("A"), new TovJSONData("B"), new TovJSONData("C") });

        var seen = new HashSet<string>();
        for (int i = 0; i < 200; i++)
            seen.Add(generator.GetName());

        Assert.Equal(new[] { "A", "B", "C" }, seen.Order());
    }

    [Fact]
    public void The_light_generator_serves_until_a_full_one_is_asked_for_which_then_serves_both()
    {
        NameGenerator lite = NameGeneratorLoader.GetLite();
        Assert.NotEqual("", lite.GetName());
        // The light generator has no places, so an empty answer here tells the two kinds apart.
        Assert.Equal("", lite.GetPlace());

        NameGenerator full = NameGeneratorLoader.GetFull();

        Assert.NotSame(lite, full);
        Assert.Same(full, NameGeneratorLoader.GetLite());
        Assert.Same(full, NameGeneratorLoader.GetFull());
        Assert.NotEqual("", full.GetFirstName());
        Assert.NotEqual("", full.GetMiddleName());
        Assert.NotEqual("", full.GetPlace());
    }

    [Fact]
    public void A_missing_name_list_is_reported_and_gives_empty_names()
    {
        // The asset root is moved to the test's own folder, where the index names a list that
        // doesn't exist. This must happen before the loader is first asked, since that is when the
        // index is read.
        Resources.AssetsRoot = DataFolder;
        Directory.CreateDirectory(Path.Combine(DataFolder, "Resources", "Kelvora"));
        File.WriteAllText(Path.Combine(DataFolder, "Resources", "Kelvora", "NameData.json"), """{ "names": "Kelvora/Nowhere" }""");

        Assert.Equal("", NameGeneratorLoader.GetLite().GetName());
        Assert.Contains(Messages(LogLevel.Error), m => m.Contains("Kelvora/Nowhere"));
    }

    [Theory]
    [InlineData("Names", 300)]
    [InlineData("FirstNames", 200)]
    [InlineData("MiddleNames", 100)]
    [InlineData("Places", 150)]
    public void Each_shipped_list_is_its_source_packed_and_holds_distinct_names(string aList, int aAtLeast)
    {
        string folder = Path.Combine(RepositoryAssets, "Resources", "Kelvora", "Names");
        byte[] shipped = File.ReadAllBytes(Path.Combine(folder, aList + ".bytes"));
        using var packed = new MemoryStream();
        // The source is packed again in memory and compared byte for byte, so packing has to give
        // the same bytes for the same input.
        TovJSON.LoadFromFileAsText(Path.Combine(folder, aList + ".json")).SaveToStream(packed);

        Assert.True(packed.ToArray().SequenceEqual(shipped), aList + ".bytes is stale: pack it again from " + aList + ".json");
        // Names are read from the shipped bytes, not from the source, so this also proves that the
        // packed form loads. Blank and repeated names are rejected.
        var names = TovJSON.LoadFromAsStream(shipped)["content"]["names"].AsArray!.Children.Select(n => n.Value).ToList();
        Assert.True(names.Count >= aAtLeast);
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.DoesNotContain("", names);
    }
}
