/*
 * Checks how FileStore copes with values it cannot hold and with files it cannot read, set aside
 * or write. Tests put bad content at FilePath or pass in RefusingFiles, whose flags make chosen
 * disk operations throw, then change values and call Flush and WaitForWrites before looking at the
 * disk. The rule they hold the store to is that existing data is either kept under another name or
 * left untouched, while the run goes on with its values in memory. Most also pin down how many
 * errors are logged, so that trouble is reported without repeating itself.
 */
using Groundworks.Engine.Platform;
using Groundworks.Engine.Storage;
using System.Text;

namespace Groundworks.Engine.Tests.Storage;

/// <summary>Stores the game cannot use as they are: odd values, refused files, damaged files met in quick succession.</summary>
public sealed class StoreFaultTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("gw-store-faults-").FullName;
    string FilePath => Path.Combine(dir, "store.json");

    public void Dispose()
    {
        // A folder that cannot be removed must not fail a test that has passed.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// The entry is inserted as raw JSON between two good ones, so the test can see that reading
    /// carries on after it. Store("17") yields "Bad":17, which is valid JSON but not an entry.
    /// </summary>
    static string Store(string badEntry) =>
        "{\"version\":1,\"values\":{\"TotalCoins\":{\"t\":\"i\",\"v\":250},\"Bad\":" + badEntry + ",\"LastSavedTime\":{\"t\":\"s\",\"v\":\"x\"}}}";

    /// <summary>A disk that refuses some operations, as a locked file or a read-only folder would even for root.</summary>
    sealed class RefusingFiles : StoreFiles
    {
        /// <summary>
        /// Flags are read at each call, so a test can lift a refusal while the store is open.
        /// </summary>
        public bool RefuseRead, RefuseAside, RefuseWrite;
        public int Writes;

        public override Contents Read(string path, int maxBytes) =>
            RefuseRead ? throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.") : base.Read(path, maxBytes);

        public override void Move(string from, string to)
        {
            if (RefuseAside) throw new UnauthorizedAccessException($"Access to the path '{to}' is denied.");
            base.Move(from, to);
        }

        public override void Copy(string from, string to)
        {
            if (RefuseAside) throw new UnauthorizedAccessException($"Access to the path '{to}' is denied.");
            base.Copy(from, to);
        }

        /// <summary>
        /// Counts attempts before refusing them, so Writes tells "tried and failed" from "never
        /// tried". RefuseAside blocks this as well, since a folder that refuses renames refuses new
        /// files too.
        /// </summary>
        public override void Replace(string path, byte[] bytes)
        {
            Writes++;
            if (RefuseWrite || RefuseAside) throw new UnauthorizedAccessException($"Access to the path '{path}.tmp' is denied.");
            base.Replace(path, bytes);
        }
    }

    [Theory]
    [InlineData("{\"t\":\"f\",\"v\":1e39}", "not a finite number")]
    [InlineData("{\"t\":\"f\",\"v\":-1e39}", "not a finite number")]
    [InlineData("{\"t\":\"f\",\"v\":1e309}", "not a finite number")]
    [InlineData("{\"t\":\"i\",\"v\":2147483648}", "not a whole number")]
    [InlineData("{\"t\":\"i\",\"v\":2.5}", "not a whole number")]
    [InlineData("{\"t\":\"i\",\"v\":\"seven\"}", "not a whole number")]
    [InlineData("{\"t\":\"f\",\"v\":[1]}", "not a finite number")]
    [InlineData("{\"t\":\"s\",\"v\":\"\\ud800\"}", "not readable text")]
    [InlineData("{\"t\":\"q\",\"v\":1}", "unknown kind")]
    [InlineData("{\"v\":1}", "unknown kind")]
    [InlineData("17", "not a stored value")]
    public void A_value_the_store_cannot_keep_reads_as_absent_and_the_rest_survives(string badEntry, string why)
    {
        string text = Store(badEntry);
        File.WriteAllText(FilePath, text);
        var log = new RecordingLog();
        using (var s = new FileStore(FilePath, log))
        {
            Assert.False(s.HasKey("Bad"));
            Assert.Equal(250, s.GetInt("TotalCoins"));
            Assert.Equal("x", s.GetString("LastSavedTime"));
            // One bad entry gives one line, which must name both the key and the reason.
            var line = Assert.Single(log.Errors);
            Assert.Contains("'Bad'", line);
            Assert.Contains(why, line);
            // The file as it was is kept, so nothing of it is lost when the next save rewrites it.
            Assert.NotNull(s.RecoveredFrom);
            Assert.Equal(text, File.ReadAllText(s.RecoveredFrom!));
            // Makes the store save when it is disposed. The clean reopening below shows that the
            // bad entry was not written back.
            s.SetInt("TotalCoins", 300);
        }
        var again = new RecordingLog();
        using var reopened = new FileStore(FilePath, again);
        Assert.Empty(again.Errors);
        Assert.Equal(300, reopened.GetInt("TotalCoins"));
        Assert.Equal("x", reopened.GetString("LastSavedTime"));
    }

    /// <summary>
    /// JSON has no numbers for NaN or the infinities, so letting one in would make every later save
    /// fail, other values included.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Setting_a_float_the_file_cannot_hold_keeps_the_old_value_and_saving_still_works(float bad)
    {
        var log = new RecordingLog();
        using (var s = new FileStore(FilePath, log))
        {
            s.SetFloat("EffectsVolume", 0.5f);
            s.SetFloat("EffectsVolume", bad);
            Assert.Equal(0.5f, s.GetFloat("EffectsVolume"));
            // With no earlier value to keep, the refused key must stay absent and not appear as 0.
            s.SetFloat("Fresh", bad);
            Assert.False(s.HasKey("Fresh"));
            s.SetInt("TotalCoins", 7);
            s.Flush();
            s.WaitForWrites();
            Assert.Contains(log.Errors, e => e.Contains("'EffectsVolume'"));
            // The refusal is logged when the value is set; the save itself must log no failure.
            Assert.DoesNotContain(log.Errors, e => e.Contains("could not", StringComparison.OrdinalIgnoreCase));
        }
        using var reopened = new FileStore(FilePath, new RecordingLog());
        Assert.Equal(7, reopened.GetInt("TotalCoins"));
        Assert.Equal(0.5f, reopened.GetFloat("EffectsVolume"));
    }

    [Fact]
    public void Damaged_files_found_within_the_same_second_are_each_kept_under_their_own_name()
    {
        var kept = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            File.WriteAllText(FilePath, "{ damaged " + i);
            // Disposed at the end of each round, before the next damaged file is written to the
            // same path.
            using var s = new FileStore(FilePath, new RecordingLog());
            kept.Add(s.RecoveredFrom!);
        }
        Assert.Equal(3, kept.Distinct().Count());
        // Reading the copies back in order shows that none was overwritten by a later one, which
        // distinct names alone would not prove.
        Assert.Equal(new[] { "{ damaged 0", "{ damaged 1", "{ damaged 2" }, kept.Select(File.ReadAllText));
    }

    [Fact]
    public void A_store_larger_than_any_real_one_is_kept_aside_unread_and_the_game_starts_fresh()
    {
        using (var fs = new FileStream(FilePath, FileMode.Create))
        {
            fs.Write(Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"a\":{\"t\":\"s\",\"v\":\""));
            // Extends the file to ten bytes over the limit without writing them out. The kept copy
            // must have the same length, so it was not cut short.
            fs.SetLength(FileStore.MaxFileBytes + 10);
        }
        var log = new RecordingLog();
        using var s = new FileStore(FilePath, log);
        Assert.False(s.HasKey("a"));
        Assert.Equal(FileStore.MaxFileBytes + 10, new FileInfo(s.RecoveredFrom!).Length);
        Assert.Contains("larger than", Assert.Single(log.Errors));
    }

    [Fact]
    public void A_folder_where_the_store_should_be_is_reported_once_and_the_run_keeps_progress_in_memory()
    {
        // A folder can be neither read as a file nor replaced by one.
        Directory.CreateDirectory(FilePath);
        var log = new RecordingLog();
        using (var s = new FileStore(FilePath, log))
        {
            s.SetInt("TotalCoins", 5);
            s.Flush();
            // A second change and flush would bring a second error if each save were tried and
            // reported.
            s.SetInt("TotalCoins", 6);
            s.Flush();
            s.WaitForWrites();
            Assert.Equal(6, s.GetInt("TotalCoins"));
        }
        Assert.Contains("cannot be read", Assert.Single(log.Errors));
        Assert.True(Directory.Exists(FilePath));
        // Nothing may be put inside the folder, nor, as the next check shows, beside it.
        Assert.Empty(Directory.EnumerateFileSystemEntries(FilePath));
        Assert.Equal(new[] { "store.json" }, Directory.GetFileSystemEntries(dir).Select(Path.GetFileName));
    }

    [Fact]
    public void A_store_the_game_may_not_read_is_never_written_over()
    {
        const string text = "{\"version\":1,\"values\":{\"TotalCoins\":{\"t\":\"i\",\"v\":9000}}}";
        File.WriteAllText(FilePath, text);
        var files = new RefusingFiles { RefuseRead = true };
        var log = new RecordingLog();
        using (var s = new FileStore(FilePath, log, files))
        {
            Assert.Equal(0, s.GetInt("TotalCoins"));
            s.SetInt("TotalCoins", 10);
            s.Flush();
            s.WaitForWrites();
            Assert.Equal(10, s.GetInt("TotalCoins"));
        }
        // Zero attempts, not merely failed ones: this disk would have accepted the write and the
        // 9000 coins would be gone.
        Assert.Equal(0, files.Writes);
        Assert.Equal(text, File.ReadAllText(FilePath));
        var line = Assert.Single(log.Errors);
        Assert.Contains("cannot be read", line);
        Assert.Contains("memory", line);
    }

    [Fact]
    public void A_damaged_store_in_a_folder_that_refuses_writes_is_left_as_it_is()
    {
        File.WriteAllText(FilePath, "{ damaged");
        // Reading works here, so the damage is noticed, but no copy can be made.
        var files = new RefusingFiles { RefuseAside = true };
        var log = new RecordingLog();
        using (var s = new FileStore(FilePath, log, files))
        {
            // Stays null because no copy exists to point to.
            Assert.Null(s.RecoveredFrom);
            s.SetInt("TotalCoins", 10);
            s.Flush();
            s.WaitForWrites();
        }
        // The damaged file is the only copy left, so the store must not even try to replace it.
        Assert.Equal(0, files.Writes);
        Assert.Equal("{ damaged", File.ReadAllText(FilePath));
        var line = Assert.Single(log.Errors);
        Assert.Contains("damaged", line);
        Assert.Contains("memory", line);
    }

    [Fact]
    public void Saves_that_keep_failing_are_reported_once_and_again_when_saving_works()
    {
        var files = new RefusingFiles { RefuseWrite = true };
        var log = new RecordingLog();
        using var s = new FileStore(FilePath, log, files);
        for (int i = 1; i <= 4; i++)
        {
            // A new value each round gives each flush something to save.
            s.SetInt("TotalCoins", i);
            s.Flush();
            s.WaitForWrites();
        }
        // Unlike a store that could not be read, this one keeps trying: four attempts, but a
        // single error.
        Assert.Equal(4, files.Writes);
        Assert.Contains("cannot be saved", Assert.Single(log.Errors));
        // The same store must recover by itself, without being opened again.
        files.RefuseWrite = false;
        s.SetInt("TotalCoins", 5);
        s.Flush();
        s.WaitForWrites();
        Assert.Contains(log.Lines, l => l.Contains("saved again"));
        using var reopened = new FileStore(Path.Combine(dir, "store.json"), new RecordingLog());
        Assert.Equal(5, reopened.GetInt("TotalCoins"));
    }
}
