namespace Groundworks.Game.Tests.Architecture;

/// <summary>
/// The game project stands on a floor: the shared words (text, progress keys and unlock rules,
/// settings, controls, markers) import no subsystem, and no folder imports another in a circle.
/// These read the source, so a new <c>using</c> line that breaks the layering fails here.
/// </summary>
public sealed class FolderImportTests
{
    const string Game = "Groundworks.Game";

    static readonly Lazy<List<(string From, string To, string Where)>> GameEdges = new(() =>
    {
        var edges = new List<(string, string, string)>();
        foreach (var i in SourceImports.Of(Game).Imports())
        {
            if (!i.Namespace.StartsWith(Game + ".", StringComparison.Ordinal)) continue;
            string to = i.Namespace[(Game.Length + 1)..].Split('.')[0];
            string from = SourceImports.Folder(i.File);
            if (to != from) edges.Add((from, to, $"{i.File}:{i.Line}"));
        }
        return edges;
    });

    /// <summary>Folders at the bottom, and the only folders each may import.</summary>
    public static TheoryData<string, string[]> Floor => new()
    {
        { "Text", Array.Empty<string>() },
        { "Markers", Array.Empty<string>() },
        { "Progress", new[] { "Text" } },
        { "Settings", new[] { "Progress", "Text" } },
        { "Controls", new[] { "Progress", "Text" } },
        { "Observation", new[] { "Text" } },
        { "Effects", Array.Empty<string>() },
        { "Cameras", new[] { "Controls" } },
        { "Machines", new[] { "Controls", "Text" } },
        { "", new[] { "Text" } },
    };

    [Theory]
    [MemberData(nameof(Floor))]
    public void A_floor_folder_imports_only_what_lies_beneath_it(string folder, string[] allowed)
    {
        Assert.True(Directory.Exists(Path.Combine(SourceImports.Of(Game).ProjectDir, folder)), $"no folder '{folder}'");
        var wrong = GameEdges.Value.Where(e => e.From == folder && !allowed.Contains(e.To)).Select(e => $"{e.Where} imports {e.To}");
        Assert.Empty(wrong);
    }

    /// <summary>Edges that used to close a circle, each taken out on purpose.</summary>
    [Theory]
    [InlineData("Shell", "Level")]      // pause screens ask IHoldsGameStopped and a lost focus IPausesLevel, not the level controllers
    [InlineData("Shell", "Site")]
    [InlineData("Shell", "LevelEnd")]
    [InlineData("Shell", "Rewards")]
    [InlineData("Level", "Site")]       // both families share LevelEnd and the unlock rules in Progress
    [InlineData("Site", "Level")]
    [InlineData("Mechanics", "Tasks")]  // tags and markers live in Markers
    [InlineData("Ads", "Shell")]        // the bridge reads Settings; the shell calls the bridge
    [InlineData("Ads", "Rewards")]
    [InlineData("Ads", "Level")]
    [InlineData("Controls", "Shell")]   // photo mode sets ControlBindings.Suspended, the bindings know no camera
    [InlineData("LevelEnd", "Level")]
    [InlineData("LevelEnd", "Site")]
    public void A_folder_does_not_import_one_that_stands_on_it(string from, string to)
    {
        var wrong = GameEdges.Value.Where(e => e.From == from && e.To == to).Select(e => e.Where);
        Assert.Empty(wrong);
    }

    [Fact]
    public void No_two_folders_of_the_game_import_each_other_even_by_a_detour()
    {
        var next = GameEdges.Value.GroupBy(e => e.From).ToDictionary(g => g.Key, g => g.Select(e => e.To).Distinct().ToList());
        var state = new Dictionary<string, int>(); // 1 = on the path, 2 = done
        var path = new List<string>();
        List<string>? circle = null;

        void Visit(string f)
        {
            if (circle != null) return;
            state[f] = 1;
            path.Add(f);
            foreach (string t in next.GetValueOrDefault(f, new List<string>()))
            {
                if (state.GetValueOrDefault(t) == 1) { circle = path.SkipWhile(p => p != t).Append(t).ToList(); return; }
                if (state.GetValueOrDefault(t) == 0) Visit(t);
                if (circle != null) return;
            }
            path.RemoveAt(path.Count - 1);
            state[f] = 2;
        }

        foreach (string f in next.Keys.Order(StringComparer.Ordinal)) if (state.GetValueOrDefault(f) == 0) Visit(f);
        Assert.True(circle == null, circle == null ? "" : "circle: " + string.Join(" -> ", circle.Select(c => c == "" ? "(root)" : c)));
    }

    [Theory]
    [InlineData("Groundworks.Engine", "Groundworks.Game")]
    [InlineData("Groundworks.Engine", "Groundworks.Scenes")]
    [InlineData("Groundworks.Engine", "Raylib_cs")]
    [InlineData("Groundworks.Game", "Groundworks.Scenes")]
    [InlineData("Groundworks.Game", "Raylib_cs")]
    [InlineData("Groundworks.Game", "Jitter2")]
    [InlineData("Groundworks.Scenes", "Raylib_cs")]
    [InlineData("Groundworks.Scenes", "Jitter2")]
    public void A_project_names_nothing_of_what_it_must_not_know(string project, string forbidden)
    {
        var wrong = SourceImports.Of(project).Imports()
            .Where(i => i.Namespace == forbidden || i.Namespace.StartsWith(forbidden + ".", StringComparison.Ordinal))
            .Select(i => $"{i.File}:{i.Line} names {i.Namespace}");
        Assert.Empty(wrong);
    }
}
