/*
 * Checks two helpers of wexoUtils, the price lookup by key and the reading of a vector from text.
 */
using System.Globalization;
using System.Numerics;

namespace Kelvora.Tests.Store;

public class WexoUtilsTests
{
    /// <summary>
    /// One key is repeated exactly and once in another case, and the multiplier is 3: "DonutLine"
    /// must give the plain 30, not 45, 99 or 90.
    /// </summary>
    static readonly CostConfig _table = new()
    {
        Multiplier = 3,
        Struct = new[] { new CostData("DonutLine", 30), new CostData("donutline", 99), new CostData("DonutLine", 45) },
    };

    [Theory]
    [InlineData("DonutLine", 30)]
    [InlineData("donutline", 99)]
    [InlineData("CookieLine", -1)]
    [InlineData("", -1)]
    public void A_price_is_the_first_exact_match_or_minus_one(string aKey, int aExpected) =>
        Assert.Equal(aExpected, wexoUtils.FindStructValuesByKey(_table, aKey));

    [Fact]
    public void A_vector_is_read_with_or_without_its_parentheses_and_a_half_open_one_fails()
    {
        // The invariant culture makes 2.5 read with a decimal point whatever the machine's
        // settings; the finally block restores the old culture even when an assertion fails.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(new Vector3(1, 2.5f, -3), wexoUtils.StringToVector3("(1,2.5,-3)"));
            Assert.Equal(new Vector3(1, 2, 3), wexoUtils.StringToVector3("1,2,3"));
            Assert.Throws<FormatException>(() => wexoUtils.StringToVector3("(1,2,3"));
            // Matching parentheses do not help when a component is missing.
            Assert.Throws<FormatException>(() => wexoUtils.StringToVector3("(1,2)"));
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }
}
