using Engine.Assets;
using Kelvora.Tests.Services;

namespace Kelvora.Tests.Store;

public class CostTableAssetTests : ServicesFixture
{
    [Fact]
    public void The_bakery_prices_read_from_their_asset_and_rise_from_tens_to_hundreds()
    {
        var table = Resources.Load<CostConfig>("Store/BakeryCosts");

        Assert.Equal(1, table.Multiplier);
        Assert.Equal(40, wexoUtils.FindStructValuesByKey(table, "DonutLine"));
        Assert.Equal(800, wexoUtils.FindStructValuesByKey(table, "BigGate"));
        var prices = table.Struct.Select(entry => entry.Value).ToArray();
        Assert.Equal(prices.Order(), prices);
        Assert.Equal(table.Struct.Length, table.Struct.Select(entry => entry.Key).Distinct().Count());
    }
}
