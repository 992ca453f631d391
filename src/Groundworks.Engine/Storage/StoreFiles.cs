namespace Groundworks.Engine.Storage;

/// <summary>
/// The disk operations of the file store, in one place so tests can play a disk that refuses
/// (a file the game may not read, a folder it may not write), also when they run as root.
/// </summary>
internal class StoreFiles
{
    /// <summary>What was found where the store should be.</summary>
    public readonly record struct Contents(bool Exists, byte[] Bytes, long Length);

    /// <summary>
    /// Reads the file, at most <paramref name="maxBytes"/>: a longer one is reported by its length and not read.
    /// A file of length 0 is not opened, so a pipe or a device in its place cannot hold the start-up.
    /// Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be read.
    /// </summary>
    public virtual Contents Read(string path, int maxBytes)
    {
        if (Directory.Exists(path)) throw new UnauthorizedAccessException("a folder stands where the file should be");
        var info = new FileInfo(path);
        if (!info.Exists && IsAbsent(path)) return new Contents(false, Array.Empty<byte>(), 0);
        if (info.LinkTarget != null)
        {
            // A link reports its own length and opening it could wait on a pipe for ever: links to
            // a file with content were followed before (FileLinks.Follow), so this one holds no store.
            if (info.ResolveLinkTarget(returnFinalTarget: true) is not { Exists: true })
                throw new FileNotFoundException($"the link leads to nothing ('{info.LinkTarget}')");
            return new Contents(true, Array.Empty<byte>(), 0);
        }
        long length = info.Length;
        if (length == 0 || length > maxBytes) return new Contents(true, Array.Empty<byte>(), length);
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var buffer = new byte[length];
        int read = 0;
        while (read < buffer.Length)
        {
            int n = fs.Read(buffer, read, buffer.Length - read);
            if (n == 0) break;
            read += n;
        }
        if (read < buffer.Length) Array.Resize(ref buffer, read);
        return new Contents(true, buffer, read);
    }

    /// <summary>
    /// True when nothing is at <paramref name="path"/>. A file in a folder the game may not look into
    /// also seems missing; opening it tells the two apart (it throws), so such a store is never taken for a first start.
    /// </summary>
    static bool IsAbsent(string path)
    {
        try { using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite); }
        catch (FileNotFoundException) { return true; }
        catch (DirectoryNotFoundException) { return true; }
        return false;
    }

    public virtual void CreateDirectory(string path) => Directory.CreateDirectory(path);

    /// <summary>Moves a file to a name that must not exist yet; never replaces another file.</summary>
    public virtual void Move(string from, string to) => File.Move(from, to, overwrite: false);

    /// <summary>Copies a file to a name that must not exist yet.</summary>
    public virtual void Copy(string from, string to) => File.Copy(from, to, overwrite: false);

    public virtual bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    static int writers;
    /// <summary>This writer's own temporary name: a second game on the same store must neither lock it nor rename it half-written.</summary>
    readonly string tmpSuffix = $".tmp-{Environment.ProcessId}-{Interlocked.Increment(ref writers)}";

    /// <summary>Replaces the file whole: a temporary file is written, synced to disk and renamed over it.</summary>
    public virtual void Replace(string path, byte[] bytes)
    {
        string tmp = path + tmpSuffix;
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(tmp); } catch (Exception gone) when (gone is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }
}
