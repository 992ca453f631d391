/*
 * Covers the ordinary behaviour of the key-value stores: defaults, separate types, exact round
 * trips, whole-file saves and recovery from damaged files. The shared contract runs against both
 * MemoryStore and FileStore through Make, while the rest uses FileStore on a temporary folder that
 * Dispose removes. Saved data is checked by opening a second store on the same path, once the
 * first has been disposed or has finished Flush and WaitForWrites.
 */
using Groundworks.Engine.Platform;
using Groundworks.Engine.Storage;

namespace Groundworks.Engine.Tests.Storage;

public sealed class StoreTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("gw-store-").FullName;
    string FilePath => Path.Combine(dir, "progress.json");
    public void Dispose() => Directory.Delete(dir, recursive: true);

    public static TheoryData<string> Kinds => new() { "memory", "file" };

    /// <summary>
    /// The log only matters to the file store; the memory kind ignores it.
    /// </summary>
    IKeyValueStore Make(string kind, RecordingLog? log = null) =>
        kind == "memory" ? new MemoryStore() : new FileStore(FilePath, log ?? new RecordingLog());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Absent_keys_read_the_defaults_and_types_stay_apart(string kind)
    {
        var s = Make(kind);
        Assert.Equal(0, s.GetInt("SelectedLevel"));
        Assert.Equal(7, s.GetInt("SelectedLevel", 7));
        Assert.Equal(0f, s.GetFloat("EffectsVolume"));
        Assert.Equal("", s.GetString("LastSavedTime"));
        s.SetString("k", "text");
        // A key read as another type gives that type's default, with no conversion or exception,
        // though HasKey still finds it.
        Assert.Equal(0, s.GetInt("k"));
        Assert.True(s.HasKey("k"));
        s.DeleteAll();
        Assert.False(s.HasKey("k"));
        Assert.Equal("", s.GetString("k"));
    }

    [Fact]
    public void File_store_round_trips_every_type_exactly()
    {
        // Compared by its bits below, so even the smallest rounding on the way through text would
        // show.
        float tricky = 0.1f + 0.2f;
        using (var s = new FileStore(FilePath, new RecordingLog()))
        {
            s.SetInt("TotalCoins", int.MaxValue);
            s.SetFloat("EffectsVolume", tricky);
            s.SetString("LastSavedTime", "12/22/2026 10:00:00 \"quoted\" 关卡");
            s.SetInt("Negative", -5);
        }
        // The first store was only disposed, never flushed, so this also proves that disposing
        // saves.
        using var again = new FileStore(FilePath, new RecordingLog());
        Assert.Equal(int.MaxValue, again.GetInt("TotalCoins"));
        Assert.Equal(BitConverter.SingleToInt32Bits(tricky), BitConverter.SingleToInt32Bits(again.GetFloat("EffectsVolume")));
        Assert.Equal("12/22/2026 10:00:00 \"quoted\" 关卡", again.GetString("LastSavedTime"));
        Assert.Equal(-5, again.GetInt("Negative"));
    }

    [Fact]
    public void Flush_replaces_the_file_whole_and_leaves_no_temporary_behind()
    {
        using var s = new FileStore(FilePath, new RecordingLog());
        s.SetInt("a", 1);
        // Flush alone does not promise that the file is there yet; WaitForWrites must follow
        // before it is read.
        s.Flush(); s.WaitForWrites();
        string first = File.ReadAllText(FilePath);
        s.SetInt("a", 2);
        Assert.True(s.IsDirty);
        s.Flush(); s.WaitForWrites();
        Assert.False(s.IsDirty);
        Assert.NotEqual(first, File.ReadAllText(FilePath));
        Assert.Equal(new[] { "progress.json" }, Directory.GetFiles(dir).Select(Path.GetFileName));
    }

    /// <summary>
    /// In order: broken JSON, valid JSON of the wrong shape, an unknown kind, a value that does not
    /// match its kind, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"version\":1,\"values\":{\"a\":{\"t\":\"x\",\"v\":1}}}")]
    [InlineData("{\"version\":1,\"values\":{\"a\":{\"t\":\"i\",\"v\":\"seven\"}}}")]
    [InlineData("")]
    public void A_damaged_file_is_moved_aside_reported_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(FilePath, content);
        var log = new RecordingLog();
        using var s = new FileStore(FilePath, log);
        Assert.False(s.HasKey("a"));
        Assert.NotNull(s.RecoveredFrom);
        Assert.Equal(content, File.ReadAllText(s.RecoveredFrom!));
        // The message has to give the path of the kept copy, so that a player can find it.
        Assert.Contains(log.Errors, e => e.Contains("damaged") && e.Contains(s.RecoveredFrom!));
        // Saving must work at the old path once the damaged file has been moved away.
        s.SetInt("a", 3);
        s.Flush(); s.WaitForWrites();
        using var again = new FileStore(FilePath, new RecordingLog());
        Assert.Equal(3, again.GetInt("a"));
    }
}
