/*
 * Runs FileStore against real links, pipes, encodings and file rights in a temporary folder made
 * for each test. A test lays out the disk, opens a store with a RecordingLog, changes values, lets
 * the store save, then checks the files left behind, the log and often a second store opened on
 * the result. The cases that depend on rights go through AsUnprivileged, which drops root's file
 * powers on one thread. Dispose gives rights back before it deletes the folder.
 */
using Groundworks.Engine.Platform;
using Groundworks.Engine.Storage;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using System.Text;

namespace Groundworks.Engine.Tests.Storage;

/// <summary>
/// Stores on a real disk as players leave them: kept elsewhere through a link, saved again by an
/// editor, or in a folder the game may not look into or write to.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class StoreDiskTests : IDisposable
{
    /// <summary>
    /// Pure ASCII JSON in which each value has a kind "t" and a content "v". Its first 40
    /// characters end right after the first inner "t" key, which makes a cut-off, unparsable store
    /// for the damaged case.
    /// </summary>
    const string Progress = "{\"version\":1,\"values\":{\"TotalCoins\":{\"t\":\"i\",\"v\":777},\"UnlockedLevelsCount\":{\"t\":\"i\",\"v\":4}}}";
    readonly string dir = Directory.CreateTempSubdirectory("gw-store-disk-").FullName;

    public void Dispose()
    {
        // A test may end with a folder that cannot be searched or written, and deleting what is
        // inside needs those rights, so the owner gets them back first.
        foreach (var d in Directory.EnumerateDirectories(dir, "*", SearchOption.AllDirectories).Prepend(dir))
            File.SetUnixFileMode(d, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void A_store_kept_elsewhere_through_a_link_is_read_whole_and_saved_where_it_really_is()
    {
        string real = Path.Combine(dir, "synced", "store.json");
        Directory.CreateDirectory(Path.GetDirectoryName(real)!);
        File.WriteAllText(real, Progress);
        string link = Path.Combine(dir, "store.json");
        File.CreateSymbolicLink(link, real);

        var log = new RecordingLog();
        using (var s = new FileStore(link, log))
        {
            Assert.Equal(777, s.GetInt("TotalCoins"));
            Assert.Equal(4, s.GetInt("UnlockedLevelsCount"));
            // No Flush follows, so leaving the using block has to write the change.
            s.SetInt("TotalCoins", 800);
        }
        Assert.Empty(log.Errors);
        // Replacing the file at the link's own path would have turned the link into a plain file
        // and left the real store outdated.
        Assert.Equal(real, new FileInfo(link).LinkTarget);
        using var again = new FileStore(real, new RecordingLog());
        Assert.Equal(800, again.GetInt("TotalCoins"));
    }

    [LinuxTheory]
    [InlineData("pipe")]
    [InlineData("empty file")]
    public void A_link_to_something_that_holds_no_store_is_kept_aside_itself_and_what_it_leads_to_stays_put(string what)
    {
        string target = Path.Combine(dir, "elsewhere");
        // The mode is rw-r--r--, and mkfifo returns 0 on success. Opening a pipe for reading
        // normally blocks until a writer appears, so a store that opened it like a file would hang
        // here.
        if (what == "pipe") Assert.Equal(0, mkfifo(target, 0b110_100_100));
        else File.WriteAllBytes(target, Array.Empty<byte>());
        string link = Path.Combine(dir, "store.json");
        File.CreateSymbolicLink(link, target);

        // Opening sets the link aside and disposing saves the new value.
        using (var s = new FileStore(link, new RecordingLog())) s.SetInt("TotalCoins", 1);

        // The kept entry must itself be a link to the same target, which shows that the link was
        // renamed and not the target moved or copied. Single also demands that just one was kept.
        Assert.Equal(target, new FileInfo(Assert.IsType<string>(Directory.GetFiles(dir, "store.json.damaged-*").Single())).LinkTarget);
        Assert.True(File.Exists(target));
        // A null LinkTarget means a plain file now stands here, so the save did not go through the
        // old link.
        Assert.Null(new FileInfo(link).LinkTarget);
        using var again = new FileStore(link, new RecordingLog());
        Assert.Equal(1, again.GetInt("TotalCoins"));
    }

    [Fact]
    public void Two_games_saving_one_store_at_once_never_fail_nor_leave_it_torn()
    {
        string path = Path.Combine(dir, "store.json");
        var logs = new[] { new RecordingLog(), new RecordingLog() };
        // Two stores on one path stand in for two running games; separate logs show which of them
        // failed.
        var stores = logs.Select(l => new FileStore(path, l)).ToArray();
        Parallel.For(0, 2, g =>
        {
            for (int i = 0; i < 400; i++)
            {
                // Lengths grow from 4000 to 4399 and the letter differs by store, so a file mixed
                // from two saves would not pass as a whole one.
                stores[g].SetString("Game", new string((char)('a' + g), 4000 + i));
                stores[g].Flush();
                // Waiting each round means that a store's last write is its 4399-character text.
                // Whichever store finishes last, the file must therefore hold that length.
                stores[g].WaitForWrites();
            }
        });
        foreach (var s in stores) s.Dispose();

        Assert.True(logs.All(l => l.Errors.Count == 0), string.Join(" | ", logs.SelectMany(l => l.Errors).Take(3)));
        var reread = new RecordingLog();
        using var after = new FileStore(path, reread);
        Assert.Empty(reread.Errors);
        Assert.Equal(4399, after.GetString("Game").Length);
        // A leftover temporary file, or a copy set aside as damaged, would appear here as a second
        // name.
        Assert.Equal(new[] { "store.json" }, Directory.GetFileSystemEntries(dir).Select(Path.GetFileName));
    }

    /// <summary>
    /// GetBytes does not write the byte order mark, so each case puts the encoding's preamble in
    /// front of the text itself.
    /// </summary>
    public static TheoryData<string, byte[]> EditorEncodings => new()
    {
        { "UTF-8 with a byte order mark", Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes(Progress)).ToArray() },
        { "UTF-16 little-endian", Encoding.Unicode.GetPreamble().Concat(Encoding.Unicode.GetBytes(Progress)).ToArray() },
        { "UTF-16 big-endian", Encoding.BigEndianUnicode.GetPreamble().Concat(Encoding.BigEndianUnicode.GetBytes(Progress)).ToArray() },
    };

    [Theory, MemberData(nameof(EditorEncodings))]
    public void A_store_an_editor_saved_in_another_encoding_keeps_its_progress(string encoding, byte[] bytes)
    {
        string path = Path.Combine(dir, "store.json");
        File.WriteAllBytes(path, bytes);
        var log = new RecordingLog();
        using var s = new FileStore(path, log);
        Assert.True(log.Errors.Count == 0, encoding + ": " + string.Join(" | ", log.Errors));
        Assert.Equal(777, s.GetInt("TotalCoins"));
        // Null shows that the file was accepted as it stood and not salvaged from a copy set
        // aside.
        Assert.Null(s.RecoveredFrom);
    }

    [Fact]
    public void A_store_of_unreadable_wide_text_is_kept_aside_as_damaged()
    {
        string path = Path.Combine(dir, "store.json");
        // FF FE marks little-endian UTF-16, so 00 D8 reads as U+D800, a high surrogate that needs
        // a partner which never comes.
        byte[] bytes = { 0xFF, 0xFE, 0x7B, 0x00, 0x00, 0xD8 }; // "{" then half a surrogate pair
        File.WriteAllBytes(path, bytes);
        var log = new RecordingLog();
        using var s = new FileStore(path, log);
        Assert.Equal(bytes, File.ReadAllBytes(s.RecoveredFrom!));
        Assert.Contains("damaged", Assert.Single(log.Errors));
    }

    /// <summary>
    /// The first two names are matched in the switch below; the third takes its default arm and is
    /// also the one that gets cut-off text.
    /// </summary>
    public static TheoryData<string> RefusingDisks => new() { "folder-not-searchable", "file-unreadable", "damaged-in-read-only-folder" };

    /// <summary>The game as a player without rights to the folder or file runs it, so even a root test run meets the refusal.</summary>
    [LinuxTheory, MemberData(nameof(RefusingDisks))]
    public void A_store_the_game_may_not_read_or_keep_aside_is_reported_and_never_written_over(string disk)
    {
        const UnixFileMode ReadAndSearch = UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
        // The temporary folder is created for its owner alone. Others need to pass through it, or
        // each case would fail at this level instead of at the one it sets up.
        File.SetUnixFileMode(dir, ReadAndSearch | UnixFileMode.UserWrite);
        string folder = Path.Combine(dir, "data");
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "store.json");
        string text = disk == "damaged-in-read-only-folder" ? Progress[..40] : Progress;
        File.WriteAllText(path, text);
        // Rights are taken away only after the file is written. Without the execute bit a folder's
        // files cannot be opened; a folder without the write bit lets them be read but not
        // renamed, replaced or joined by new ones.
        switch (disk)
        {
            case "folder-not-searchable": File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite); break;
            case "file-unreadable": File.SetUnixFileMode(path, UnixFileMode.None); break;
            default: File.SetUnixFileMode(folder, ReadAndSearch); break;
        }

        var log = new RecordingLog();
        AsUnprivileged(() =>
        {
            using var s = new FileStore(path, log);
            Assert.True(s.InMemoryOnly, disk);
            // The default, not the 777 on disk, because nothing could be read.
            Assert.Equal(0, s.GetInt("TotalCoins"));
            s.SetInt("TotalCoins", 5);
            s.Flush();
            s.WaitForWrites();
            Assert.Equal(5, s.GetInt("TotalCoins"));
        });

        // Given back so that the test itself can look at the folder and file when it does not run
        // as root.
        File.SetUnixFileMode(folder, ReadAndSearch | UnixFileMode.UserWrite);
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(text, File.ReadAllText(path));
        Assert.Equal(new[] { "store.json" }, Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
        var line = Assert.Single(log.Errors);
        // Only the damaged case gets as far as reading the text, so it fails later, at setting the
        // file aside, and is worded differently.
        Assert.True(line.Contains(disk == "damaged-in-read-only-folder" ? "could not be kept aside" : "cannot be read", StringComparison.Ordinal), line);
        Assert.Contains("memory", line);
    }

    /// <summary>
    /// Runs <paramref name="action"/> with the file rights of an ordinary user. Under root the file
    /// system user of one thread is changed for the while (the rest of the test run keeps root).
    /// </summary>
    static void AsUnprivileged(Action action)
    {
        // An ordinary user already meets the refusals, so no thread is needed.
        if (geteuid() != 0) { action(); return; }
        // An exception that escapes a plain thread ends the whole process, so it is carried over
        // and thrown again after Join.
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            // Changes the user for file access on the calling thread only; leaving id 0 also drops
            // root's power to pass over file modes.
            setfsuid(65534);
            try { action(); }
            catch (Exception ex) { failure = ex; }
            finally { setfsuid(0); }
        });
        thread.Start();
        thread.Join();
        if (failure != null) throw new Xunit.Sdk.XunitException($"{failure.GetType().Name}: {failure.Message}\n{failure.StackTrace}");
    }

    /// <summary>
    /// These are bound at their first call, so the tests that use none of them never look for the
    /// functions, of which setfsuid is particular to Linux.
    /// </summary>
    [DllImport("libc")] static extern uint geteuid();
    [DllImport("libc")] static extern int mkfifo(string path, uint mode);
    [DllImport("libc")] static extern int setfsuid(uint fsuid);
}
