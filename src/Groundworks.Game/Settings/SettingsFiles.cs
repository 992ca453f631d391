using Groundworks.Engine;
using Groundworks.Engine.Platform;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Groundworks.Game.Settings;

/// <summary>
/// Reads the authored settings files (JSON, shipped beside the executable under Shell/Settings)
/// and lets a player or packager override any of their fields with a file of the same name in
/// the data folder. A damaged or foreign file is reported and its values are not used.
/// </summary>
public static class SettingsFiles
{
    static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: true) },
        WriteIndented = true,
    };

    static string? dataFolder;
    static ILog? log;

    static SettingsFiles() => ProcessState.Register(() => { dataFolder = null; log = null; });

    /// <summary>Folder of the authored files; the build copies them next to the assemblies.</summary>
    public static string AuthoredFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "Shell", "Settings");

    /// <summary>Sets the data folder for overrides and the log for problems; the first caller of a run wins.</summary>
    public static void Configure(PlatformServices platform)
    {
        if (log != null) return;
        dataFolder = platform.PersistentDataPath;
        log = platform.Log;
        ZOLTGameplaySettings.DropLoaded();
        ZOLTSettings.DropLoaded();
    }

    // Before a run configures the loader, problems still reach a person.
    static ILog Log => log ?? Fallback;
    static readonly ILog Fallback = new ConsoleLog();

    /// <summary>The record named <paramref name="name"/>: defaults, then the authored file, then the data-folder override.</summary>
    public static T Load<T>(string name) where T : class, new()
    {
        var merged = new JsonObject();
        Merge(merged, Read(Path.Combine(AuthoredFolder, name + ".json")));
        if (dataFolder != null) Merge(merged, Read(Path.Combine(dataFolder, name + ".json"), optional: true));
        T result;
        try { result = merged.Deserialize<T>(Options) ?? new T(); }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or NotSupportedException)
        {
            Log.Error($"Settings '{name}' hold a value of the wrong kind ({ex.Message}); using the built-in defaults.");
            result = new T();
        }
        switch (result)
        {
            case ZOLTGameplaySettings g: g.Sanitize(m => Log.Error($"Settings '{name}': {m}")); break;
            case ZOLTSettings z: z.Sanitize(m => Log.Error($"Settings '{name}': {m}")); break;
        }
        return result;
    }

    /// <summary>Text of a record as the files hold it (used to write a starting override file).</summary>
    public static string ToJson<T>(T record) => JsonSerializer.Serialize(record, Options);

    static JsonObject? Read(string path, bool optional = false)
    {
        if (!File.Exists(path))
        {
            if (!optional) Log.Error($"Settings file '{path}' is missing; using the built-in defaults.");
            return null;
        }
        try
        {
            var info = new FileInfo(path);
            if (info.Length > 1024 * 1024) { Log.Error($"Settings file '{path}' is larger than 1 MiB; it is ignored."); return null; }
            var node = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (node is JsonObject obj) return obj;
            Log.Error($"Settings file '{path}' does not hold a settings object; it is ignored.");
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings file '{path}' could not be read ({ex.Message}); it is ignored.");
        }
        return null;
    }

    static void Merge(JsonObject into, JsonObject? from)
    {
        if (from == null) return;
        foreach (var (key, value) in from.ToList())
        {
            if (value is JsonObject child && into[key] is JsonObject existing) { Merge(existing, child); continue; }
            into[key] = value?.DeepClone();
        }
    }
}
