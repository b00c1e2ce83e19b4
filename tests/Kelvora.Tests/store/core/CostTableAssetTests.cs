/*
 * Checks the cost tables in SingletonTemplates.CostTables, one per hall: each pay spot needs a
 * positive price, no key may occur twice, and a hall's total, multiplied by its Multiplier, must
 * exceed that of the hall before it.
 */
using Engine.Assets;
using Kelvora.Tests.Services;

namespace Kelvora.Tests.Store;

public class CostTableAssetTests : ServicesFixture
{
    [Fact]
    public void Every_hall_prices_each_of_its_pay_spots_and_each_hall_costs_more_than_the_one_before()
    {
        int previousTotal = 0;
        for (int hall = 0; hall < SingletonTemplates.CostTables.Length; hall++)
        {
            var table = Resources.Load<CostConfig>(SingletonTemplates.CostTables[hall]);
            bool isLast = hall == SingletonTemplates.CostTables.Length - 1;
            foreach (var slot in Enum.GetValues<Sector.Slot>())
            {
                // The last hall is excused from pricing the gate. Elsewhere a missing key makes
                // the lookup return -1, which fails the check.
                if (isLast && slot == Sector.Slot.Gate) continue;
                Assert.True(wexoUtils.FindStructValuesByKey(table, slot.ToString()) > 0, $"{SingletonTemplates.CostTables[hall]} prices {slot}");
            }
            // The lookup returns the first match only, while the sum below counts a repeated key
            // twice.
            Assert.Equal(table.Struct.Length, table.Struct.Select(entry => entry.Key).Distinct().Count());
            int total = table.Struct.Sum(entry => entry.Value) * table.Multiplier;
            Assert.True(total > previousTotal, $"{SingletonTemplates.CostTables[hall]} costs {total} in all, the hall before {previousTotal}");
            previousTotal = total;
        }
    }
}
