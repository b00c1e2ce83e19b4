/*
 * Exercises the list helpers of Tovrin.Extensions: reading and popping at both ends, by index or
 * at random, and cloning, swapping and shuffling. One theory runs the empty-list rule through the
 * readers held in a name-to-call table, while the other tests each build a small list and check
 * both the answer and what is left in the list. Tests that depend on random picks seed Rng first,
 * so their outcome repeats from run to run.
 */
using Engine;
using Tovrin.Extensions;

namespace Tovrin.Tests.Extensions;

[Collection(WorldFixture.Collection)]
public class ListExtensionTests
{
    /// <summary>
    /// Theory data carries only the names, and the test looks the call up here, since a delegate
    /// would not make a readable test case. The lists hold strings so that "no element" shows as
    /// null.
    /// </summary>
    static readonly Dictionary<string, Func<List<string>, string?>> Readers = new()
    {
        ["First"] = list => list.First(),
        ["Last"] = list => list.Last(),
        ["GetRandom"] = list => list.GetRandom(),
        ["PopFirst"] = list => list.PopFirst(),
        ["PopLast"] = list => list.PopLast(),
        ["PopRandom"] = list => list.PopRandom(),
        ["Pop"] = list => list.Pop(0),
    };

    public static TheoryData<string> ReaderNames() => new(Readers.Keys);

    [Theory]
    [MemberData(nameof(ReaderNames))]
    public void An_empty_list_answers_none_and_stays_empty(string aReader)
    {
        var list = new List<string>();

        Assert.Null(Readers[aReader](list));
        Assert.Empty(list);
    }

    /// <summary>
    /// For a value type the answer for "nothing there" is default(T), here 0, so a caller can't
    /// tell it from a stored 0 without checking Count.
    /// </summary>
    [Fact]
    public void An_empty_list_of_values_answers_the_default_value()
    {
        Assert.Equal(0, new List<int>().PopFirst());
    }

    [Fact]
    public void First_and_last_read_without_removing()
    {
        var list = new List<int> { 1, 2, 3 };

        Assert.Equal(1, list.First());
        Assert.Equal(3, list.Last());
        Assert.Equal(new[] { 1, 2, 3 }, list);
    }

    [Fact]
    public void Pops_remove_and_answer_the_element()
    {
        var list = new List<int> { 1, 2, 3, 4 };

        Assert.Equal(1, list.PopFirst());
        Assert.Equal(4, list.PopLast());
        // After the two pops the list is 2, 3, so index 1 gives 3 and leaves only 2.
        Assert.Equal(3, list.Pop(1));
        Assert.Equal(new[] { 2 }, list);
    }

    /// <summary>
    /// The valid indices are 0 to 2; -1 and 3 are the nearest ones outside on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void Pop_outside_the_list_answers_none_and_changes_nothing(int aIndex)
    {
        var list = new List<string> { "a", "b", "c" };

        Assert.Null(list.Pop(aIndex));
        Assert.Equal(new[] { "a", "b", "c" }, list);
    }

    [Fact]
    public void Random_picks_reach_every_element()
    {
        Rng.Seed(5);
        var list = new List<int> { 1, 2, 3 };
        var picked = new HashSet<int>();

        for (int i = 0; i < 200; i++)
            picked.Add(list.GetRandom());

        Assert.Equal(new[] { 1, 2, 3 }, picked.Order());
    }

    [Fact]
    public void PopRandom_removes_what_it_answers()
    {
        Rng.Seed(6);
        var list = new List<int> { 1, 2, 3 };
        var popped = new List<int>();

        // Ends only because each call shortens the list. Were a different element removed than the
        // one answered, the sorted result would show a duplicate or a gap.
        while (list.Count > 0)
            popped.Add(list.PopRandom());

        Assert.Equal(new[] { 1, 2, 3 }, popped.Order());
    }

    [Fact]
    public void Clone_is_a_separate_list_with_the_same_elements()
    {
        var list = new List<int> { 1, 2 };

        List<int> clone = list.Clone();
        clone.Add(3);

        Assert.Equal(new[] { 1, 2 }, list);
        Assert.Equal(new[] { 1, 2, 3 }, clone);
    }

    /// <summary>
    /// Beyond the real swap, the cases cover equal indices and one bad index beside a good one,
    /// where nothing may move.
    /// </summary>
    [Theory]
    [InlineData(0, 2, new[] { 3, 2, 1 })]
    [InlineData(1, 1, new[] { 1, 2, 3 })]
    [InlineData(-1, 1, new[] { 1, 2, 3 })]
    [InlineData(0, 3, new[] { 1, 2, 3 })]
    public void Swap_exchanges_two_elements_inside_the_list_only(int aIndexA, int aIndexB, int[] aExpected)
    {
        var list = new List<int> { 1, 2, 3 };

        list.Swap(aIndexA, aIndexB);

        Assert.Equal(aExpected, list);
    }

    [Fact]
    public void Shuffle_keeps_the_elements_and_reaches_every_order()
    {
        Rng.Seed(11);
        var orders = new HashSet<string>();

        // Three elements have 3! = 6 orders. Each round starts from a fresh 1, 2, 3, and the order
        // is kept as text because a HashSet would compare lists by reference.
        for (int i = 0; i < 300; i++)
        {
            var list = new List<int> { 1, 2, 3 };
            list.Shuffle();
            Assert.Equal(new[] { 1, 2, 3 }, list.Order());
            orders.Add(string.Join(",", list));
        }

        Assert.Equal(6, orders.Count);
    }
}
