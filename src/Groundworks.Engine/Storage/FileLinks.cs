namespace Groundworks.Engine.Storage;

/// <summary>
/// Symbolic links to the files the game reads. A link reports its own length, not its target's, so
/// reading by that length would cut the file short; the game reads and writes the target instead.
/// </summary>
public static class FileLinks
{
    /// <summary>
    /// The file a link at <paramref name="path"/> finally leads to, when that is a file with content;
    /// otherwise <paramref name="path"/> itself (no link, a dangling one, or one to a device, a pipe or an
    /// empty file, none of which is ever followed). Throws <see cref="IOException"/> for a loop of links.
    /// </summary>
    public static string Follow(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget == null) return path;
        return info.ResolveLinkTarget(returnFinalTarget: true) is FileInfo { Exists: true, Length: > 0 } target ? target.FullName : path;
    }
}
