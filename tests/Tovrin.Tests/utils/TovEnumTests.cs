/*
 * Checks that TovEnum lists an enumeration's members as declared and parses their names.
 */
using Tovrin.Utils;

namespace Tovrin.Tests.Utils;

public class TovEnumTests
{
    /// <summary>
    /// Numbered out of order on purpose: a listing sorted by value would start with First and fail
    /// the test.
    /// </summary>
    enum Shuffled
    {
        Second = 2,
        First = 1,
        Third = 3,
    }

    [Fact]
    public void Values_and_names_come_in_declaration_order()
    {
        Assert.Equal(new[] { Shuffled.Second, Shuffled.First, Shuffled.Third }, TovEnum.GetValues<Shuffled>());
        Assert.Equal(new[] { "Second", "First", "Third" }, TovEnum.GetStringValues<Shuffled>());
    }

    [Fact]
    public void Parse_turns_a_name_into_its_value_and_rejects_unknown_names()
    {
        Assert.Equal(Shuffled.Third, TovEnum.Parse<Shuffled>("Third"));
        Assert.Throws<ArgumentException>(() => TovEnum.Parse<Shuffled>("Fourth"));
    }
}
