/*
 * Checks how TovPlayerPrefs moves the marked fields of an object into the Store and back. The
 * nested Record supplies fields of many types, plus some that must be passed over, and its
 * initialisers serve both as the data written and as the values expected on return. Tests either
 * serialize a Record and look at the raw keys, or plant raw values in the Store and deserialize
 * them into a new Record. Key names used in the tests must match the attributes on Record, and the
 * absence checks need a Store without keys left by another test.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Storage;
using Tovrin.Prefs;

namespace Tovrin.Tests.Prefs;

public class TovPlayerPrefsTests : TovrinFixture
{
    enum Mode { Calm, Rush }

    sealed class Record
    {
        [PlayerPrefs("text")] public string text = "hello";
        [PlayerPrefs("count")] public int count = 3;
        [PlayerPrefs("ratio")] public float ratio = 0.5f;
        /// <summary>
        /// Lies above int.MaxValue (2,147,483,647), so passing it through a 32-bit integer would
        /// lose it; it is expected in the Store as text.
        /// </summary>
        [PlayerPrefs("big")] public long big = 5_000_000_000;
        [PlayerPrefs("flag")] public bool flag = true;
        [PlayerPrefs("flat")] public Vector2 flat = new(1.5f, -2);
        [PlayerPrefs("place")] public Vector3 place = new(1, 2, 3);
        [PlayerPrefs("turn")] public Quaternion turn = new(0, 0.5f, 0, 1);
        [PlayerPrefs("tint")] public Color tint = new(1, 0, 0.2f, 1);
        [PlayerPrefs("mode")] public Mode mode = Mode.Rush;
        [PlayerPrefs("weights")] public float[] weights = { 0.25f, 2 };
        [PlayerPrefs("levels")] public int[] levels = { 4, 5, 6 };
        /// <summary>
        /// Carries the attribute, yet its type has no stored form: Serialize must pass over it
        /// without creating a key.
        /// </summary>
        [PlayerPrefs("skipped")] public DateTime skipped = DateTime.UnixEpoch;

        public int unmarked = 1;
        [PlayerPrefs("hidden")] int _hidden = 2;
        [PlayerPrefs("shared")] public static int shared = 3;

        /// <summary>
        /// Gives 2 + 3 = 5 as long as neither field is overwritten, which lets a test observe the
        /// private one.
        /// </summary>
        public int Hidden => _hidden + shared;
    }

    [Fact]
    public void Every_marked_field_is_stored_in_its_form_and_read_back()
    {
        TovPlayerPrefs.Serialize(new Record());

        Assert.Equal("hello", Store.GetString("text"));
        Assert.Equal(3, Store.GetInt("count"));
        Assert.Equal(0.5f, Store.GetFloat("ratio"));
        Assert.Equal("5000000000", Store.GetString("big"));
        Assert.Equal(1, Store.GetInt("flag"));
        Assert.Equal("1.5 -2", Store.GetString("flat"));
        Assert.Equal("0 0.5 0 1", Store.GetString("turn"));
        // Two hex digits per channel in the order red, green, blue, alpha: 0.2 * 255 = 51, which
        // is 33 in hex.
        Assert.Equal("FF0033FF", Store.GetString("tint"));
        Assert.Equal("Rush", Store.GetString("mode"));
        Assert.Equal("0.25 2", Store.GetString("weights"));
        Assert.Equal("4 5 6", Store.GetString("levels"));
        Assert.False(Store.HasKey("skipped"));

        // Each field set here differs from Record's initialiser, so the equalities below can only
        // hold if Deserialize really filled it.
        var read = new Record
        {
            text = "",
            count = 0,
            ratio = 0,
            big = 0,
            flag = false,
            flat = default,
            place = default,
            turn = default,
            tint = Color.Black,
            mode = Mode.Calm,
            weights = Array.Empty<float>(),
            levels = Array.Empty<int>()
        };
        TovPlayerPrefs.Deserialize(read);

        var expected = new Record();
        Assert.Equal((expected.text, expected.count, expected.ratio, expected.big, expected.flag), (read.text, read.count, read.ratio, read.big, read.flag));
        Assert.Equal((expected.flat, expected.place, expected.turn, expected.tint, expected.mode), (read.flat, read.place, read.turn, read.tint, read.mode));
        Assert.Equal(expected.weights, read.weights);
        Assert.Equal(expected.levels, read.levels);
    }

    [Fact]
    public void Unmarked_private_and_static_fields_are_neither_written_nor_read()
    {
        TovPlayerPrefs.Serialize(new Record());
        Assert.False(Store.HasKey("hidden"));
        Assert.False(Store.HasKey("shared"));

        // If either planted value were read, Hidden would become 23 or more (2 + 30, 20 + 3 or 20
        // + 30) instead of 5.
        Store.SetInt("hidden", 20);
        Store.SetInt("shared", 30);
        var read = new Record();
        TovPlayerPrefs.Deserialize(read);

        Assert.Equal(5, read.Hidden);
        Assert.Equal(1, read.unmarked);
    }

    [Fact]
    public void An_empty_store_leaves_the_object_as_constructed()
    {
        // These two differ from the initialisers (3 and Rush), so a reset to defaults would be
        // caught as well as a reset to zero.
        var read = new Record { count = 9, mode = Mode.Calm };

        TovPlayerPrefs.Deserialize(read);

        Assert.Equal(9, read.count);
        Assert.Equal(Mode.Calm, read.mode);
        Assert.Equal("hello", read.text);
        Assert.False(Store.HasKey("text"));
    }

    /// <summary>
    /// The rule is "above zero", not "non-zero": -1 reads as false. The field starts as true, so
    /// the false cases also prove that it was written.
    /// </summary>
    [Theory]
    [InlineData("false", 0, false)]
    [InlineData("stored 2", 2, true)]
    [InlineData("negative", -1, false)]
    public void A_bool_reads_as_true_when_the_stored_integer_is_above_zero(string aCase, int aStored, bool aExpected)
    {
        Store.SetInt("flag", aStored);
        var read = new Record();

        TovPlayerPrefs.Deserialize(read);

        Assert.True(aExpected == read.flag, aCase);
    }

    [Fact]
    public void Unreadable_text_gives_zeros_and_an_unknown_enumeration_name_keeps_the_field()
    {
        Store.SetString("big", "lots");
        // The first component parses as 1, the "x" becomes 0, and the missing third component is 0
        // too.
        Store.SetString("place", "1 x");
        Store.SetString("mode", "Sleepy");
        // A bad element becomes 0 in its own position, so the array keeps its length and the later
        // 9 stays at index 2.
        Store.SetString("levels", "7 ? 9");
        var read = new Record();

        TovPlayerPrefs.Deserialize(read);

        Assert.Equal(0, read.big);
        Assert.Equal(new Vector3(1, 0, 0), read.place);
        Assert.Equal(Mode.Rush, read.mode);
        Assert.Equal(new[] { 7, 0, 9 }, read.levels);
    }
}
