using System.Text.RegularExpressions;

namespace Groundworks.Game.Tests.Architecture;

/// <summary>
/// What the source files of one project import, read from their text: every <c>using</c> line,
/// fully qualified names, and names qualified by a sibling folder (<c>Shell.PauseScreens</c> inside
/// the game's own namespaces), which need no <c>using</c> line at all.
/// </summary>
internal sealed partial class SourceImports
{
    /// <summary>Libraries whose names a project may write out in full instead of importing.</summary>
    static readonly string[] ExternalRoots = { "Jitter2", "Raylib_cs" };

    public sealed record Import(string File, int Line, string Namespace);

    SourceImports(string projectDir, List<(string File, string Text)> files)
    {
        ProjectDir = projectDir;
        Files = files;
    }

    public string ProjectDir { get; }
    public IReadOnlyList<(string File, string Text)> Files { get; }

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Groundworks.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("No Groundworks.slnx above " + AppContext.BaseDirectory);
    }

    public static SourceImports Of(string project)
    {
        string dir = Path.Combine(RepositoryRoot(), "src", project);
        var files = Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories)
            .Where(f => !IsBuildOutput(Path.GetRelativePath(dir, f)))
            .Order(StringComparer.Ordinal)
            .Select(f => (Path.GetRelativePath(dir, f).Replace('\\', '/'), File.ReadAllText(f)))
            .ToList();
        return new SourceImports(dir, files);
    }

    static bool IsBuildOutput(string relative) => relative.StartsWith("obj" + Path.DirectorySeparatorChar) || relative.StartsWith("bin" + Path.DirectorySeparatorChar);

    /// <summary>The top folder of a file, or "" for a file at the project's root.</summary>
    public static string Folder(string file) => file.Contains('/') ? file[..file.IndexOf('/')] : "";

    /// <summary>Every namespace a file imports or names, with the line where it does.</summary>
    public IEnumerable<Import> Imports()
    {
        var declared = DeclaredTypes();
        foreach (var (file, text) in Files)
        {
            string own = NamespaceLine().Match(text) is { Success: true } m ? m.Groups[1].Value : "";
            string code = WithoutCommentsAndStrings(text);
            foreach (Match u in UsingLine().Matches(code)) yield return new Import(file, LineOf(code, u.Index), u.Groups[1].Value);
            foreach (Match q in QualifiedName().Matches(code))
            {
                string[] parts = q.Value.Split('.');
                if (ExternalRoots.Contains(parts[0])) { yield return new Import(file, LineOf(code, q.Index), q.Value); continue; }
                if (Resolve(declared, own, parts) is { } ns) yield return new Import(file, LineOf(code, q.Index), ns);
            }
        }
    }

    /// <summary>The namespace that the longest leading part of a dotted name names, when a type follows it.</summary>
    static string? Resolve(Dictionary<string, HashSet<string>> declared, string own, string[] parts)
    {
        for (int k = parts.Length - 1; k >= 1; k--)
        {
            string qualifier = string.Join('.', parts, 0, k);
            foreach (string candidate in Candidates(own, qualifier))
                if (declared.TryGetValue(candidate, out var types) && types.Contains(parts[k])) return candidate;
        }
        return null;
    }

    static IEnumerable<string> Candidates(string own, string qualifier)
    {
        yield return qualifier;
        for (string ns = own; ns.Length > 0; ns = ns.Contains('.') ? ns[..ns.LastIndexOf('.')] : "")
            yield return ns + "." + qualifier;
    }

    /// <summary>Top-level types by namespace, over the engine, game and content projects.</summary>
    static Dictionary<string, HashSet<string>> DeclaredTypes()
    {
        var result = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (string project in new[] { "Groundworks.Engine", "Groundworks.Game", "Groundworks.Scenes" })
            foreach (var (_, text) in Of(project).Files)
            {
                if (NamespaceLine().Match(text) is not { Success: true } m) continue;
                var set = result.TryGetValue(m.Groups[1].Value, out var s) ? s : result[m.Groups[1].Value] = new HashSet<string>(StringComparer.Ordinal);
                foreach (Match d in TypeDeclaration().Matches(text)) set.Add(d.Groups[1].Value);
            }
        return result;
    }

    static int LineOf(string text, int index) => 1 + text.AsSpan(0, index).Count('\n');

    /// <summary>Blanks comments and string literals (keeping line breaks) so words in them are not read as names.</summary>
    static string WithoutCommentsAndStrings(string text) =>
        CommentOrString().Replace(text, m => new string(m.Value.Select(c => c == '\n' ? '\n' : ' ').ToArray()));

    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?([\w.]+?)(?:\.[A-Z]\w*<[^;]*>)?\s*;", RegexOptions.Multiline)]
    private static partial Regex UsingLine();

    [GeneratedRegex(@"(?<![\w.])[A-Z]\w*(?:\.[A-Z]\w*)+\b")]
    private static partial Regex QualifiedName();

    [GeneratedRegex(@"^(?:public|internal)?\s*(?:(?:static|sealed|abstract|partial|readonly|ref)\s+)*(?:class|record\s+struct|record\s+class|record|struct|enum|interface)\s+(\w+)", RegexOptions.Multiline)]
    private static partial Regex TypeDeclaration();

    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|\$*"""""".*?""""""|(?:\$@|@\$|@)""(?:[^""]|"""")*""|\$?""(?:\\.|[^""\\\n])*""|'(?:\\.|[^'\\\n])'", RegexOptions.Singleline)]
    private static partial Regex CommentOrString();
}
