/*
 * Exercises the JSON preference store against real files, each test in its own temporary folder.
 * The usual path is to set values, call `Save`, then build a second store on the same folder,
 * because only a fresh instance proves what reached the disk. Other tests plant damaged, stale or
 * odd files before the constructor runs, since loading, setting bad files aside and clearing
 * leftovers all happen there. `FailingStore` interrupts a save just before the final replace. Log
 * checks filter by the folder path, as the capture is shared by the whole run.
 */
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Curbside.Engine;

namespace Curbside.Engine.Tests.Preferences;

public class JsonFilePreferenceStoreTests
{
    /// <summary>
    /// Keys must stay distinct across the three sample tables: a key holds one type at a time, so a
    /// repeated one would lose its earlier value. The empty key is a legal key here.
    /// </summary>
    private static readonly (string Key, int Value)[] SampleInts =
    [
        ("CurrentLevel", 12), ("min", int.MinValue), ("max", int.MaxValue), ("", -1),
    ];

    /// <summary>
    /// NaN and the infinities have no JSON number literal, and negative zero equals plain zero in
    /// an ordinary comparison, so these rows need the bitwise check in the test that reads them.
    /// </summary>
    private static readonly (string Key, float Value)[] SampleFloats =
    [
        ("third", 1f / 3f), ("tenth", 0.1f), ("tiny", float.Epsilon), ("huge", float.MaxValue),
        ("negative zero", -0f), ("nan", float.NaN), ("inf", float.PositiveInfinity), ("-inf", float.NegativeInfinity),
    ];

    /// <summary>
    /// Covers what JSON has to escape (quotes, backslashes, control characters including NUL),
    /// characters outside the basic plane, and a value that is itself JSON text and must stay a
    /// string.
    /// </summary>
    private static readonly (string Key, string Value)[] SampleStrings =
    [
        ("Straße 🚕 東京", "Ünïcødé 🚕"), ("say \"hi\"\\", "a \"quoted\" \\ back\\slash"), ("lines", "one\ntwo\tthree\r\0"),
        ("empty", ""), ("json", "{\"ints\": {}}"),
    ];

    [Fact]
    public void EveryValueSurvivesSaveAndReloadExactly()
    {
        using var dir = new TempFolder();
        var store = new JsonFilePreferenceStore(dir.Path);
        foreach (var (k, v) in SampleInts) store.SetInt(k, v);
        foreach (var (k, v) in SampleFloats) store.SetFloat(k, v);
        foreach (var (k, v) in SampleStrings) store.SetString(k, v);
        store.Save();
        Assert.False(store.IsDirty);

        var reloaded = new JsonFilePreferenceStore(dir.Path);
        // The fallbacks 99, 99f and "?" occur in none of the samples, so a key lost in the file
        // shows up as a mismatch instead of passing by accident.
        foreach (var (k, v) in SampleInts) Assert.Equal(v, reloaded.GetInt(k, 99));
        foreach (var (k, v) in SampleFloats)
            Assert.Equal(BitConverter.SingleToInt32Bits(v), BitConverter.SingleToInt32Bits(reloaded.GetFloat(k, 99f)));
        foreach (var (k, v) in SampleStrings) Assert.Equal(v, reloaded.GetString(k, "?"));
        Assert.False(reloaded.IsDirty);
        // A successful save leaves only the real file behind, with no temporary one next to it.
        Assert.Equal([JsonFilePreferenceStore.FileName], dir.FileNames());
    }

    [Fact]
    public void FileHoldsThreeSectionsWithSortedKeys()
    {
        using var dir = new TempFolder();
        var store = new JsonFilePreferenceStore(dir.Path);
        store.SetInt("b", 2);
        store.SetInt("B", 1);
        store.SetInt("a", 3);
        store.SetFloat("speed", 0.1f);
        store.SetString("name", "x");
        store.Save();

        using var doc = JsonDocument.Parse(File.ReadAllBytes(dir.File("prefs.json")));
        var root = doc.RootElement;
        Assert.Equal(["ints", "floats", "strings"], root.EnumerateObject().Select(p => p.Name));
        // Ordinal order puts "B" (66) before "a" (97). A culture-aware sort would place the two
        // cases of b together.
        Assert.Equal(["B", "a", "b"], root.GetProperty("ints").EnumerateObject().Select(p => p.Name));
        // The raw text shows that the float is written in its own shortest form. Widened to double
        // first, 0.1f would appear as 0.10000000149011612.
        Assert.Equal("0.1", root.GetProperty("floats").GetProperty("speed").GetRawText());
        Assert.Equal("x", root.GetProperty("strings").GetProperty("name").GetString());
    }

    [Fact]
    public void AbsentDeletedAndRetypedKeysReadDefaultsAfterReload()
    {
        using var dir = new TempFolder();
        var store = new JsonFilePreferenceStore(dir.Path);
        // Without an explicit fallback the getters give 0, 0f and an empty string; the next line
        // shows that a caller's fallback wins over these.
        Assert.Equal((0, 0f, ""), (store.GetInt("none"), store.GetFloat("none"), store.GetString("none")));
        Assert.Equal((7, 2.5f, "d"), (store.GetInt("none", 7), store.GetFloat("none", 2.5f), store.GetString("none", "d")));
        Assert.False(store.HasKey("none"));

        store.SetInt("kept", 1);
        store.SetInt("deleted", 1);
        store.SetInt("retyped", 5);
        store.Save();
        // These changes come after a first save, so the second one has to drop and replace entries
        // that are already in the file.
        store.DeleteKey("deleted");
        store.SetString("retyped", "five");
        Assert.True(store.IsDirty);
        store.Save();

        var reloaded = new JsonFilePreferenceStore(dir.Path);
        Assert.Equal(1, reloaded.GetInt("kept"));
        Assert.False(reloaded.HasKey("deleted"));
        Assert.Equal(-1, reloaded.GetInt("deleted", -1));
        Assert.Equal("five", reloaded.GetString("retyped"));
        // Setting the string removed the int of the same key, so the int getter falls back to 0
        // and does not find the old 5.
        Assert.Equal(0, reloaded.GetInt("retyped"));

        reloaded.DeleteAll();
        reloaded.Save();
        Assert.False(new JsonFilePreferenceStore(dir.Path).HasKey("kept"));
    }

    /// <summary>
    /// Derives directly from `Exception` so that `Save` lets it escape, as if the process had died
    /// there. An `IOException` would be caught and logged by `Save` instead.
    /// </summary>
    private sealed class SimulatedCrash : Exception;

    /// <summary>A store whose save stops right before the temporary file replaces the real one.</summary>
    private sealed class FailingStore(string folder, Func<Exception> failure) : JsonFilePreferenceStore(folder)
    {
        /// <summary>
        /// Starts as true, so saves fail until a test clears it to let a later save of the same
        /// instance through.
        /// </summary>
        public bool Fail = true;

        /// <summary>
        /// By the time this is called the temporary file is already written, so throwing here
        /// leaves a complete new file beside an untouched old one.
        /// </summary>
        protected override void ReplaceFile(string temporaryPath, string targetPath)
        {
            if (Fail) throw failure();
            base.ReplaceFile(temporaryPath, targetPath);
        }
    }

    [Fact]
    public void CrashBeforeTheRenameLeavesThePreviousFileIntact()
    {
        using var dir = new TempFolder();
        var first = new JsonFilePreferenceStore(dir.Path);
        first.SetInt("Cash", 100);
        first.Save();
        byte[] before = File.ReadAllBytes(dir.File("prefs.json"));

        var crashing = new FailingStore(dir.Path, () => new SimulatedCrash());
        crashing.SetInt("Cash", 250);
        crashing.SetString("Extra", new string('x', 10_000));
        Assert.Throws<SimulatedCrash>(crashing.Save);

        Assert.Equal(before, File.ReadAllBytes(dir.File("prefs.json")));
        // A crash gives the store no chance to clean up, so exactly one temporary file must
        // remain; the restart below depends on it being there.
        Assert.Single(dir.FileNames(), n => n.StartsWith("prefs.json.", StringComparison.Ordinal) && n.EndsWith(".tmp", StringComparison.Ordinal));

        // Opening the folder again both loads the old value, 100, and removes the leftover
        // temporary file, as the last assertion checks.
        var afterRestart = new JsonFilePreferenceStore(dir.Path);
        Assert.Equal(100, afterRestart.GetInt("Cash"));
        Assert.False(afterRestart.HasKey("Extra"));
        Assert.Equal(["prefs.json"], dir.FileNames());
    }

    /// <summary>
    /// An I/O failure must not throw out of `Save`. The values stay in memory and the store stays
    /// dirty, so a later call can still write them.
    /// </summary>
    [Fact]
    public void FailedSaveIsLoggedOnceKeepsTheChangesAndSucceedsLater()
    {
        LogCapture.Start();
        using var dir = new TempFolder();
        var store = new FailingStore(dir.Path, () => new IOException("disk full"));
        store.SetInt("Cash", 5);
        store.Save();
        store.Save();

        Assert.True(store.IsDirty);
        // Unlike after the simulated crash, a caught failure also deletes its temporary file.
        Assert.Empty(dir.FileNames());
        // Two failed saves in a row must give one error line, so a save retried again and again
        // cannot flood the log.
        Assert.Single(LogCapture.Lines(LogLevel.Error, dir.Path));

        store.Fail = false;
        store.Save();
        Assert.False(store.IsDirty);
        Assert.Equal(5, new JsonFilePreferenceStore(dir.Path).GetInt("Cash"));
    }

    [Fact]
    public void StaleTemporaryFileIsIgnoredAndRemoved()
    {
        using var dir = new TempFolder();
        // The three files hold different numbers, 3, 9 and 8, so the value read back tells which
        // one was used. Both temporary names, with and without extra parts in the middle, have to
        // be cleared.
        File.WriteAllText(dir.File("prefs.json"), """{"ints": {"CurrentLevel": 3}}""");
        File.WriteAllText(dir.File("prefs.json.tmp"), """{"ints": {"CurrentLevel": 9""");
        File.WriteAllText(dir.File("prefs.json.x1y2z3.abc.tmp"), """{"ints": {"CurrentLevel": 8""");

        var store = new JsonFilePreferenceStore(dir.Path);

        Assert.Equal(3, store.GetInt("CurrentLevel"));
        Assert.Equal(["prefs.json"], dir.FileNames());
    }

    /// <summary>
    /// The rows cover cut-off and empty text, a wrong root or section shape, and values that don't
    /// fit their section: 3000000000 exceeds the int maximum 2147483647, and 1e39 exceeds the float
    /// maximum of about 3.4e38. One row repeats a key in two sections, and the last two are not
    /// valid UTF-8.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\": {\"CurrentLevel\": 3")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\": [1]}")]
    [InlineData("{\"ints\": {\"a\": 1.5}}")]
    [InlineData("{\"ints\": {\"a\": 3000000000}}")]
    [InlineData("{\"ints\": {\"a\": \"1\"}}")]
    [InlineData("{\"floats\": {\"a\": \"fast\"}}")]
    [InlineData("{\"floats\": {\"a\": 1e39}}")]
    [InlineData("{\"strings\": {\"a\": 3}}")]
    [InlineData("{\"strings\": {\"a\": null}}")]
    [InlineData("{\"ints\": {\"a\": 1}, \"strings\": {\"a\": \"b\"}}")]
    [InlineData("\u00ff\u00fe not utf-8")]
    [InlineData("{\"ints\":{},\"floats\":{},\"strings\":{\"a\":\"\u00ff\"}}")]
    public void UnreadableFileIsKeptAsideAndTheStoreStartsEmptyWithOneWarning(string content)
    {
        LogCapture.Start();
        using var dir = new TempFolder();
        // Latin-1 turns U+00FF into the single byte 0xFF, which cannot occur in UTF-8. Encoded as
        // UTF-8 it would become two valid bytes, and the last row would be a readable file.
        byte[] bytes = content.Contains('\u00ff') ? Encoding.Latin1.GetBytes(content) : Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(dir.File("prefs.json"), bytes);

        var store = new JsonFilePreferenceStore(dir.Path);

        // Some rows hold a well-formed entry, such as "a": 1 in ints, next to the bad part. One
        // fault rejects the whole file, so not even that entry may be loaded.
        Assert.False(store.HasKey("a"));
        Assert.False(store.HasKey("CurrentLevel"));
        var aside = Assert.Single(dir.FileNames());
        Assert.Matches(new Regex(@"^prefs\.corrupt-\d{8}-\d{6}\.json$"), aside);
        // The content is set aside byte for byte, so a user can still recover it by hand.
        Assert.Equal(bytes, File.ReadAllBytes(dir.File(aside)));
        var warning = Assert.Single(LogCapture.Lines(LogLevel.Warning, dir.Path));
        Assert.Contains(aside, warning);

        store.SetInt("CurrentLevel", 1);
        store.Save();
        Assert.Equal(1, new JsonFilePreferenceStore(dir.Path).GetInt("CurrentLevel"));
        // The new prefs.json and the file set aside: saving again must not remove the latter.
        Assert.Equal(2, dir.FileNames().Length);
    }

    /// <summary>
    /// Leniency ends at the wrong types tested above: a missing section counts as empty, and an
    /// unknown member is skipped whatever it contains.
    /// </summary>
    [Fact]
    public void ReadableFileWithMissingSectionsAndExtraMembersLoads()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("prefs.json"), """{"floats": {"Volume": 0.5}, "comment": [1, 2]}""");

        var store = new JsonFilePreferenceStore(dir.Path);

        Assert.Equal(0.5f, store.GetFloat("Volume"));
        Assert.Equal(["prefs.json"], dir.FileNames());
    }

    /// <summary>Puts something that is not a readable save where prefs.json belongs.</summary>
    private static void Plant(string what, string path)
    {
        switch (what)
        {
            case "folder":
                Directory.CreateDirectory(path);
                // The content makes the folder non-empty, so a plain non-recursive delete could
                // not clear it out of the way.
                File.WriteAllText(System.IO.Path.Combine(path, "inside"), "x");
                break;
            case "pipe":
                // Waits for the tool to finish so that the pipe exists before the store looks.
                // Opening a pipe for reading normally blocks until a writer appears, so a store
                // that tried would hang the test.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)) mkfifo.WaitForExit();
                break;
            case "link to /dev/zero":
                // This device delivers bytes without end, so reading it to the end would never
                // finish.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                // Any other name lands here. `SetLength` makes the file one byte too long without
                // writing its content.
                using (var big = File.Create(path)) big.SetLength(BoundedFile.DefaultLimit + 1);
                break;
        }
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("pipe")]
    [InlineData("link to /dev/zero")]
    [InlineData("larger than the limit")]
    public void WhatIsNotARegularSaveOfASaneSizeIsKeptAsideUnread(string what)
    {
        // `or` joins the two patterns, not two conditions, so off Linux both cases return early
        // and count as passed, while the other two still run.
        if (!OperatingSystem.IsLinux() && what is "pipe" or "link to /dev/zero") return;
        LogCapture.Start();
        using var dir = new TempFolder();
        Plant(what, dir.File("prefs.json"));

        var store = new JsonFilePreferenceStore(dir.Path);

        Assert.False(store.HasKey("CurrentLevel"));
        var warning = Assert.Single(LogCapture.Lines(LogLevel.Warning, dir.Path));
        Assert.Contains("prefs.corrupt-", warning);
        store.SetInt("CurrentLevel", 4);
        // Works only if the planted object was really moved away from prefs.json.
        store.Save();
        Assert.Equal(4, new JsonFilePreferenceStore(dir.Path).GetInt("CurrentLevel"));
    }

    [Fact]
    public void SavesNeverWriteThroughALinkOrIntoAFolderAtTheOldTemporaryName()
    {
        LogCapture.Start();
        using var dir = new TempFolder();
        using var elsewhere = new TempFolder();
        string target = elsewhere.File("precious");
        File.WriteAllText(target, "keep me");
        // Has to exist before the link and the folder are planted, because the constructor clears
        // leftover temporary files.
        var store = new JsonFilePreferenceStore(dir.Path);
        // A save that simply opened this fixed name for writing would follow the link and
        // overwrite the file in the other folder.
        File.CreateSymbolicLink(dir.File("prefs.json.tmp"), target);
        Directory.CreateDirectory(dir.File("prefs.json.folder.tmp"));

        for (int i = 0; i < 3; i++)
        {
            store.SetInt("Cash", i);
            store.Save();
        }

        Assert.Equal("keep me", File.ReadAllText(target));
        Assert.False(store.IsDirty);
        Assert.Empty(LogCapture.Lines(LogLevel.Error, dir.Path));
        Assert.Equal(2, new JsonFilePreferenceStore(dir.Path).GetInt("Cash"));
        // Checked again because the store opened on the line before cleans up temporary names: it
        // may remove the link, but not touch what it points to.
        Assert.Equal("keep me", File.ReadAllText(target));
    }
}
