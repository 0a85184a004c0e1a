/*
 * Reads four JSON source tables from the repository and compares, row by row, a stored price with
 * the cost list beside it. Mismatches are collected first and asserted once, so a single run names
 * all wrong rows of a table.
 */
using System.Text.Json;

namespace Corvane.Tests.Config;

/// <summary>A page shows a row's coin price; the action takes the coin entry of the row's cost. The two are one figure.</summary>
public class ShownPriceTests
{
    [Theory]
    [InlineData("CraftData", "Requirements", "CraftPrice")]
    [InlineData("WeaponData", "CraftRequirements", "CraftPrice")]
    [InlineData("WeaponUpgradeData", "Requirements", "UpgradeConsumption")]
    [InlineData("WeaponSlotData", "Requirements", "OpenConsumption")]
    public void Every_rows_coin_price_is_the_coin_entry_of_the_cost_it_takes(string table, string cost, string price)
    {
        var path = Path.Combine(Core.RepositoryFolder.Root(), "data", "tables", table + ".json");
        using var rows = JsonDocument.Parse(File.ReadAllText(path));
        var wrong = new List<string>();
        foreach (var row in rows.RootElement.EnumerateArray())
        {
            var shown = row.TryGetProperty(price, out var p) ? p.GetInt32() : 0;
            // Several ITEM0001 entries add up: quantities 5 and 3 take 8 coins, so the price must
            // be 8. A missing price or cost list counts as 0, so a row with neither passes.
            var taken = row.TryGetProperty(cost, out var list)
                ? list.EnumerateArray().Where(r => r.GetProperty("ItemId").GetString() == "ITEM0001").Sum(r => r.GetProperty("Quantity").GetInt32())
                : 0;
            if (shown != taken) wrong.Add($"{row.GetProperty("Id")}: shows {shown} coins, takes {taken}");
        }
        Assert.True(wrong.Count == 0, string.Join(Environment.NewLine, wrong));
    }
}
