/*
 * Checks the TovJSON tree in its text, binary, Base64 and file forms, along with its rules for
 * absent items and for converting scalars. Query and QueryCheck leave the tree as it was, whereas
 * reading through an indexer can add items, so the two are tested apart. Bytes turns hex text into
 * a stream to load, and Pack saves an item to memory so that its bytes can be inspected or loaded
 * again. Whole documents are compared by their ToString text.
 */
using System.Numerics;
using Engine.Rendering;
using Tovrin.Json;

namespace Tovrin.Tests.Json;

public class TovJSONTests
{
    /// <summary>
    /// Spaces only make the hex readable and must go, since Convert.FromHexString rejects them.
    /// </summary>
    static byte[] Bytes(string aHex) => Convert.FromHexString(aHex.Replace(" ", ""));

    static byte[] Pack(TovJSONItem aItem)
    {
        using var stream = new MemoryStream();
        aItem.SaveToStream(stream);
        return stream.ToArray();
    }

    /// <summary>
    /// An index must be plain digits within range, so "-1" and "+0" find nothing. A trailing slash
    /// leaves an empty last step, which matches no item, and a step below a scalar fails too.
    /// </summary>
    [Theory]
    [InlineData("names", "[A, B]")]
    [InlineData("names/1", "B")]
    [InlineData("shop/cakes/0/price", "12")]
    [InlineData("shop/cakes/1", null)]
    [InlineData("shop/cakes/-1", null)]
    [InlineData("shop/cakes/+0", null)]
    [InlineData("shop/donuts", null)]
    [InlineData("names/1/deeper", null)]
    [InlineData("names/", null)]
    [InlineData("", null)]
    public void A_query_follows_keys_and_indices_and_adds_nothing(string aQuery, string? aFound)
    {
        TovJSONItem root = TovJSON.Parse("""{ "names": ["A", "B"], "shop": { "cakes": [ { "price": 12 } ] } }""");
        string before = root.ToString();

        TovJSONItem? found = root.Query(aQuery);

        Assert.Equal(aFound is not null, root.QueryCheck(aQuery));
        // Flattens an array into text such as "[A, B]", because attribute arguments can't hold a
        // tree.
        Assert.Equal(aFound, found switch
        {
            null => null,
            TovJSONArray array => "[" + string.Join(", ", array.Children.Select(c => c.Value)) + "]",
            _ => found.Value,
        });
        Assert.Equal(before, root.ToString());
        // A lone scalar has nothing to step into, so each of these queries fails on it.
        Assert.False(new TovJSONData("x").QueryCheck(aQuery));
    }

    [Fact]
    public void The_example_stream_is_an_object_whose_names_array_holds_A_and_B()
    {
        // Bytes after the first document are ignored.
        byte[] bytes = Bytes("02 01 00 00 00 05 6E 61 6D 65 73 01 02 00 00 00 03 01 41 03 01 42 FF FF");

        // Loading hand-written bytes ties the reader to the format itself. A round trip alone
        // would still pass if writer and reader changed together.
        TovJSONItem root = TovJSON.LoadFromAsStream(bytes);

        Assert.IsType<TovJSONObject>(root);
        Assert.Equal(1, root.NumChildren);
        TovJSONArray names = root["names"].AsArray!;
        Assert.Equal(new[] { "A", "B" }, names.Children.Select(n => n.Value));
        Assert.Equal("names", names.Key);
    }

    [Theory]
    [InlineData("09")]
    [InlineData("01 01 00 00 00 00")]
    public void An_unknown_tag_fails_with_the_tag_in_the_message(string aHex)
    {
        var error = Assert.Throws<InvalidDataException>(() => TovJSON.LoadFromAsStream(Bytes(aHex)));

        Assert.StartsWith("TovJSON Deserialize: Unknown tag ", error.Message);
        // In both inputs the unknown tag is the last byte, so the expected message can be built
        // from it, with the tag in decimal: 9 and 0.
        Assert.Equal("TovJSON Deserialize: Unknown tag " + Bytes(aHex)[^1], error.Message);
    }

    [Fact]
    public void A_truncated_stream_fails_instead_of_answering_part_of_a_document()
    {
        Assert.Throws<EndOfStreamException>(() => TovJSON.LoadFromAsStream(Bytes("01 02 00 00 00 03 01 41")));
    }

    /// <summary>
    /// A typed form is used only if it gives back the exact text. "0.1" survives as a float, while
    /// "0.30000000000000004" needs a double. "007" would come back as 7 and "true" as "True", so
    /// both stay text.
    /// </summary>
    [Theory]
    [InlineData("42", TovJSONBinaryTag.IntValue)]
    [InlineData("-7", TovJSONBinaryTag.IntValue)]
    [InlineData("1.5", TovJSONBinaryTag.FloatValue)]
    [InlineData("0.1", TovJSONBinaryTag.FloatValue)]
    [InlineData("0.30000000000000004", TovJSONBinaryTag.DoubleValue)]
    [InlineData("True", TovJSONBinaryTag.BoolValue)]
    [InlineData("true", TovJSONBinaryTag.Value)]
    [InlineData("007", TovJSONBinaryTag.Value)]
    [InlineData("abc", TovJSONBinaryTag.Value)]
    [InlineData("", TovJSONBinaryTag.Value)]
    public void A_scalar_takes_the_narrowest_form_that_reads_back_as_the_same_text(string aText, TovJSONBinaryTag aTag)
    {
        byte[] bytes = Pack(new TovJSONData(aText));

        Assert.Equal((byte)aTag, bytes[0]);
        Assert.Equal(aText, TovJSON.LoadFromAsStream(bytes).Value);
    }

    [Fact]
    public void A_parsed_document_round_trips_through_the_binary_form_text_base64_and_files()
    {
        // The comment and the trailing commas are deliberate: the parser has to accept both. The
        // names outside ASCII test the text encoding in each form.
        TovJSONItem document = TovJSON.Parse("""
            {
              // the lists of one store
              "content": { "names": ["Ada", "Émile", "李"], "count": 3, "ratio": 0.25, "open": true, "none": null },
              "empty": {},
            }
            """);

        TovJSONItem read = TovJSON.LoadFromAsStream(Pack(document));
        string path = Path.Combine(Path.GetTempPath(), "tovjson-" + Guid.NewGuid() + ".json");
        try
        {
            document.SaveToFileAsText(path);
            Assert.Equal(document.ToString(), TovJSON.LoadFromFileAsText(path).ToString());
            // Writes over the text file at the same path, so the binary form must replace the old
            // content completely.
            document.SaveToFileAsStream(path);
            Assert.Equal(document.ToString(), TovJSON.LoadFromFileAsStream(path).ToString());
        }
        finally { File.Delete(path); }

        Assert.Equal(document.ToString(), read.ToString());
        Assert.Equal(document.ToString(), TovJSONItem.LoadFromBase64(document.SaveToBase64()).ToString());
        Assert.Equal("李", read["content"]["names"][2].Value);
        Assert.Equal(3, read["content"]["count"].AsInt);
        Assert.True(read["content"]["open"].AsBool);
        Assert.Equal("", read["content"]["none"].Value);
    }

    [Theory]
    [InlineData("{\n  \"a\": [1,\n}", "line 3")]
    [InlineData("{} {}", "line 1")]
    [InlineData("  ", "line 1, position 3")]
    public void Text_that_is_not_one_document_fails_with_its_position(string aText, string aExpected)
    {
        var error = Assert.Throws<FormatException>(() => TovJSON.Parse(aText));

        Assert.Contains(aExpected, error.Message);
    }

    [Fact]
    public void Reading_an_absent_key_as_an_array_adds_an_empty_array_under_that_key()
    {
        var root = new TovJSONObject();

        // Asking for the array form is what stores it. The next lookup then finds the same object,
        // already carrying its key.
        TovJSONArray missing = root["missing"].AsArray!;

        Assert.Equal(0, missing.NumChildren);
        Assert.Same(missing, root["missing"]);
        Assert.Equal("missing", missing.Key);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void An_index_outside_an_array_reads_as_empty_text_and_appends_an_empty_item(int aIndex)
    {
        var array = new TovJSONArray();
        array.Add(new TovJSONData("x"));

        // Reading Value is enough to grow the array from 1 to 2 items. Even for -1 the new item
        // goes to the end, as "x" stays at index 0.
        Assert.Equal("", array[aIndex].Value);
        Assert.Equal(2, array.NumChildren);
        Assert.Equal("x", array[0].Value);
    }

    [Fact]
    public void A_chain_of_absent_keys_ends_in_empty_results_and_a_written_value_builds_the_path()
    {
        var root = new TovJSONObject();

        Assert.Equal(0, root["a"]["b"][3].AsInt);
        Assert.Equal("", new TovJSONData("text")["key"].Value);

        // Assigning the value creates the missing parent as well, and a step by name makes that
        // parent an object.
        root["store"]["name"].Value = "Kelvora";
        Assert.Equal("Kelvora", root["store"]["name"].Value);
        Assert.IsType<TovJSONObject>(root["store"]);
    }

    [Fact]
    public void Adding_under_an_empty_key_gives_each_item_its_own_key_and_a_known_key_replaces()
    {
        var root = new TovJSONObject();
        root.Add("", "one");
        root.Add("", "two");
        root.Add("k", "first");
        root.Add("k", "second");

        // The two empty keys each give a new item, while the second "k" overwrites the first, so
        // four calls leave three items.
        Assert.Equal(3, root.NumChildren);
        Assert.NotEqual(root[0].Key, root[1].Key);
        Assert.Equal("second", root["k"].Value);
        Assert.Equal("one", root.Remove(0)!.Value);
        Assert.Null(root.Remove("absent"));
    }

    /// <summary>
    /// A comma counts as the decimal point, and blanks, a trailing minus and a dollar sign are
    /// accepted. Exponents are not, and text that can't be read gives 0 instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("1,5", 1.5f)]
    [InlineData(" -2.25 ", -2.25f)]
    [InlineData("3-", -3f)]
    [InlineData("$4.5", 4.5f)]
    [InlineData("1e3", 0f)]
    [InlineData("x", 0f)]
    public void Decimal_text_reads_with_the_en_US_rules_and_a_comma_as_the_point(string aText, float aExpected)
    {
        var item = new TovJSONData(aText);

        Assert.Equal(aExpected, item.AsFloat);
        Assert.Equal(aExpected, (float)item.AsDouble);
    }

    [Fact]
    public void Scalars_convert_on_demand_and_keep_their_text()
    {
        // Text with a fraction is not cut down to 1; it fails as an integer and gives 0.
        Assert.Equal(0, new TovJSONData("1.5").AsInt);
        Assert.True(new TovJSONData("TRUE").AsBool);
        Assert.False(new TovJSONData("yes").AsBool);
        Assert.Equal("False", new TovJSONData(false).Value);
        Assert.Equal(new Vector3(1, 2.5f, -3), new TovJSONData(new Vector3(1, 2.5f, -3)).AsVector3);
        Assert.Equal("1 2", new TovJSONData(new Vector2(1, 2)).Value);
        Assert.Equal(new Quaternion(0, 0, 0, 1), new TovJSONData("0 0 0 1").AsQuaternion);
        // Written as RGBA in hex: 1 becomes FF, 128/255 becomes 80, and the alpha left out here
        // counts as full.
        Assert.Equal("FF8000FF", new TovJSONData(new Color(1, 128 / 255f, 0)).Value);
        // An existing scalar is not turned into an array, unlike an absent key, which becomes one.
        Assert.Null(new TovJSONData("1").AsArray);
    }
}
