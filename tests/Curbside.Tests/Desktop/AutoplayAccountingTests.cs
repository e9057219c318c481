/*
 * Runs the whole program headless with the autoplayer on prepared preferences, then compares two
 * records of the run. The totals in the log's summary line must explain the cash and keys left in
 * prefs.json.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Curbside.Desktop;

namespace Curbside.Tests.Desktop;

/// <summary>The autoplayer's summary accounts for the saved cash and keys.</summary>
[Collection(ProgramCollection.Name)]
public class AutoplayAccountingTests
{
    [Fact]
    public void TheSummaryAccountsForTheSavedCashAndKeysAcrossAPurchaseAndAChest()
    {
        // Enough cash that the home screen marks a car to buy, and a full set of keys for the chest after the first level.
        const int startCash = 3000;
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.Path, "prefs.json"), $$"""{ "ints": { "Cash": {{startCash}}, "AllKeyCollected": 1 } }""");

        int code = Program.Run(["--headless", "--autoplay", "--levels", "2", "--level", "5", "--seed", "11", "--data-dir", folder.Path], TextWriter.Null, TextWriter.Null, null);

        Assert.Equal(0, code);
        string log = File.ReadAllText(Path.Combine(folder.Path, "curbside.log"));
        var summary = Regex.Match(log, "levels completed: 2, crashes: .*").Value;
        // Reads the number after a label in the summary; a label that is missing makes the parse
        // throw.
        long Pair(string label) => long.Parse(Regex.Match(summary, $@"\b{label}: (-?\d+)").Groups[1].Value);
        var ints = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder.Path, "prefs.json"))).RootElement.GetProperty("ints");
        // A key absent from the saved preferences counts as 0.
        int Saved(string key) => ints.TryGetProperty(key, out var value) ? value.GetInt32() : 0;

        Assert.True(Pair("cash spent") > 0, summary);
        Assert.Equal(1, Pair("chests opened"));
        long earned = Pair("fares") + Pair("coins collected") + Pair("chest cash") + Pair("cash offers") + Pair("race cash") + Pair("advert cash");
        Assert.Equal(startCash + earned - Pair("cash spent"), Saved("Cash"));
        Assert.Equal(Saved("Cash") - startCash, Pair("cash earned"));

        // Starts from the full set of three, and a chest uses up three. With one chest and 2 keys
        // collected, 2 are held and saved as NumberOfKey; with 3 collected the set is full again,
        // so AllKeyCollected is 1 and NumberOfKey 0.
        long held = 3 + Pair("keys collected") - 3 * Pair("chests opened");
        Assert.Equal(held == 3 ? 1 : 0, Saved("AllKeyCollected"));
        Assert.Equal(held == 3 ? 0 : held, Saved("NumberOfKey"));
    }
}
