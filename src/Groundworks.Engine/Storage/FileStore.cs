using Groundworks.Engine.Platform;
using System.Text;
using System.Text.Json;

namespace Groundworks.Engine.Storage;

/// <summary>
/// The store as a JSON file. Each flush writes a temporary file, syncs it and renames it over the
/// old one, on a background writer so a frame never waits on the disk. A damaged file is moved
/// aside and reported, and the game starts with an empty store.
/// </summary>
public sealed class FileStore : MemoryStore, IDisposable
{
    const int FormatVersion = 1;
    readonly string path;
    readonly ILog log;
    readonly object gate = new();
    Task pending = Task.CompletedTask;

    public FileStore(string path, ILog log)
    {
        this.path = Path.GetFullPath(path);
        this.log = log;
        Directory.CreateDirectory(Path.GetDirectoryName(this.path)!);
        Load();
    }

    public string FilePath => path;

    /// <summary>Where the last damaged file was moved, if one was found at start-up.</summary>
    public string? RecoveredFrom { get; private set; }

    void Load()
    {
        if (!File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("missing 'values' object");
            foreach (var p in values.EnumerateObject())
            {
                var v = p.Value;
                string type = v.GetProperty("t").GetString() ?? throw new InvalidDataException($"no type for '{p.Name}'");
                Values[p.Name] = type switch
                {
                    "i" => StoreValue.Of(v.GetProperty("v").GetInt32()),
                    "f" => StoreValue.Of(v.GetProperty("v").GetSingle()),
                    "s" => StoreValue.Of(v.GetProperty("v").GetString() ?? ""),
                    _ => throw new InvalidDataException($"unknown type '{type}' for '{p.Name}'"),
                };
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidDataException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            Values.Clear();
            string aside = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss");
            try { File.Move(path, aside, overwrite: true); RecoveredFrom = aside; }
            catch (IOException) { }
            log.Error($"Saved progress in '{path}' is damaged ({ex.Message}); it was moved to '{aside}' and the game starts fresh.");
        }
    }

    public override void Flush()
    {
        if (!IsDirty) return;
        byte[] bytes = Serialize();
        IsDirty = false;
        lock (gate) pending = pending.ContinueWith(_ => Write(bytes), TaskScheduler.Default);
    }

    /// <summary>Waits until every flushed change is on disk.</summary>
    public void WaitForWrites()
    {
        Task t;
        lock (gate) t = pending;
        t.Wait();
    }

    public void Dispose()
    {
        Flush();
        WaitForWrites();
    }

    byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", FormatVersion);
            w.WriteStartObject("values");
            foreach (var (key, v) in Values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(key);
                switch (v.Kind)
                {
                    case StoreValueKind.Int: w.WriteString("t", "i"); w.WriteNumber("v", v.Int); break;
                    case StoreValueKind.Float: w.WriteString("t", "f"); w.WriteNumber("v", v.Float); break;
                    default: w.WriteString("t", "s"); w.WriteString("v", v.Text); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    void Write(byte[] bytes)
    {
        string tmp = path + ".tmp";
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
            log.Error($"Could not save progress to '{path}': {ex.Message}");
        }
    }
}
