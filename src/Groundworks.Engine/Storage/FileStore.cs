using Groundworks.Engine.Platform;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Groundworks.Engine.Storage;

/// <summary>
/// The store as a JSON file. Each flush writes a temporary file, syncs it and renames it over the
/// old one, on a background writer so a frame never waits on the disk. A damaged file is kept
/// aside under a name of its own and reported; values the store could not write back are dropped
/// at load. A file the game may not read, or a damaged one it may not keep aside, is never
/// written over: that run keeps its progress in memory only.
/// </summary>
public sealed class FileStore : MemoryStore, IDisposable
{
    const int FormatVersion = 1;
    /// <summary>Larger files are no store the game wrote; they are kept aside unread.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;
    /// <summary>Longer texts are no value the game wrote; such a value reads as absent.</summary>
    public const int MaxTextLength = 64 * 1024;

    readonly string path;
    readonly ILog log;
    readonly StoreFiles files;
    readonly object gate = new();
    readonly HashSet<string> refusedKeys = new(StringComparer.Ordinal);
    Task pending = Task.CompletedTask;
    bool writeFailing;

    public FileStore(string path, ILog log) : this(path, log, new StoreFiles()) { }

    internal FileStore(string path, ILog log, StoreFiles files)
    {
        this.path = Path.GetFullPath(path);
        this.log = log;
        this.files = files;
        try
        {
            // A store kept elsewhere through a link is read, kept aside and replaced where it really is.
            this.path = FileLinks.Follow(this.path);
            files.CreateDirectory(Path.GetDirectoryName(this.path)!);
            Load();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Values.Clear();
            KeepInMemory($"Saved progress in '{this.path}' cannot be read ({ex.Message})");
        }
    }

    public string FilePath => path;

    /// <summary>Where the damaged file found at start-up was kept, if there was one.</summary>
    public string? RecoveredFrom { get; private set; }

    /// <summary>True when this run cannot keep its progress in the file; nothing is written then.</summary>
    public bool InMemoryOnly { get; private set; }

    void KeepInMemory(string what)
    {
        InMemoryOnly = true;
        log.Error($"{what}; progress cannot be kept this run: the game runs on a store in memory and leaves the file as it is.");
    }

    void Load()
    {
        var contents = files.Read(path, MaxFileBytes);
        if (!contents.Exists) return;
        if (contents.Length > MaxFileBytes)
        {
            Damaged($"it is larger than {MaxFileBytes / (1024 * 1024)} MiB");
            return;
        }
        var dropped = new List<string>();
        try
        {
            using var doc = JsonDocument.Parse(AsUtf8(contents.Bytes));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("missing 'values' object");
            foreach (var p in values.EnumerateObject())
            {
                if (!TryReadName(p, out string name))
                {
                    dropped.Add("a key that is not readable text");
                    continue;
                }
                if (TryReadValue(p.Value, out var value, out string why)) Values[name] = value;
                else
                {
                    Values.Remove(name);
                    dropped.Add($"'{name}' ({why})");
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidDataException or InvalidOperationException or ArgumentException)
        {
            Damaged(ex.Message);
            return;
        }
        if (dropped.Count == 0) return;
        // The rest of the file is good: keep a copy of it as it was and rewrite it without the bad values.
        string? aside = KeepAside(files.Copy, out string? problem);
        IsDirty = true;
        string kept = aside != null ? $"the file as it was is kept at '{aside}'" : $"a copy of the file could not be kept ({problem})";
        log.Error($"Saved progress in '{path}' is damaged in {dropped.Count} value(s): {Shorten(string.Join(", ", dropped))}; they read as unset, and {kept}.");
    }

    /// <summary>The file's text as UTF-8 without a byte order mark: an editor may have saved it with one, or as UTF-16.</summary>
    static ReadOnlyMemory<byte> AsUtf8(byte[] bytes)
    {
        if (bytes.AsSpan().StartsWith(Utf8Mark)) return bytes.AsMemory(Utf8Mark.Length);
        Encoding? wide = bytes.AsSpan().StartsWith(LittleEndianMark) ? new UnicodeEncoding(bigEndian: false, byteOrderMark: false, throwOnInvalidBytes: true)
            : bytes.AsSpan().StartsWith(BigEndianMark) ? new UnicodeEncoding(bigEndian: true, byteOrderMark: false, throwOnInvalidBytes: true)
            : null;
        if (wide == null) return bytes;
        try { return Encoding.UTF8.GetBytes(wide.GetString(bytes, 2, bytes.Length - 2)); }
        catch (DecoderFallbackException) { throw new InvalidDataException("it is not readable UTF-16 text"); }
    }

    static readonly byte[] Utf8Mark = { 0xEF, 0xBB, 0xBF }, LittleEndianMark = { 0xFF, 0xFE }, BigEndianMark = { 0xFE, 0xFF };

    static bool TryReadName(JsonProperty p, out string name)
    {
        name = "";
        try { name = p.Name; }
        catch (InvalidOperationException) { return false; }
        return name.Length <= MaxTextLength;
    }

    static bool TryReadValue(JsonElement v, out StoreValue value, out string why)
    {
        value = default;
        if (v.ValueKind != JsonValueKind.Object) { why = "not a stored value"; return false; }
        string? type = v.TryGetProperty("t", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString() : null;
        v.TryGetProperty("v", out var x);
        switch (type)
        {
            case "i":
                if (x.ValueKind == JsonValueKind.Number && x.TryGetInt32(out int i)) { value = StoreValue.Of(i); why = ""; return true; }
                why = "not a whole number the store can hold";
                return false;
            case "f":
                if (x.ValueKind == JsonValueKind.Number && x.TryGetSingle(out float f) && float.IsFinite(f)) { value = StoreValue.Of(f); why = ""; return true; }
                why = "not a finite number the store can hold";
                return false;
            case "s":
                string? s = null;
                if (x.ValueKind == JsonValueKind.String)
                {
                    try { s = x.GetString(); }
                    catch (InvalidOperationException) { }
                }
                if (s != null && s.Length <= MaxTextLength) { value = StoreValue.Of(s); why = ""; return true; }
                why = s == null ? "not readable text" : $"text longer than {MaxTextLength} characters";
                return false;
            default:
                why = "unknown kind of value";
                return false;
        }
    }

    void Damaged(string reason)
    {
        Values.Clear();
        string? aside = KeepAside(files.Move, out string? problem);
        if (aside == null)
        {
            // Starting fresh would write over the only copy of the player's progress.
            KeepInMemory($"Saved progress in '{path}' is damaged ({reason}) and could not be kept aside ({problem})");
            return;
        }
        RecoveredFrom = aside;
        log.Error($"Saved progress in '{path}' is damaged ({reason}); it was moved to '{aside}' and the game starts fresh.");
    }

    /// <summary>Keeps the file under a name no other file has: the time to the millisecond, then a counter.</summary>
    string? KeepAside(Action<string, string> keep, out string? problem)
    {
        problem = null;
        string stamp = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        for (int n = 1; n <= 100; n++)
        {
            string aside = n == 1 ? stamp : stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (files.Exists(aside)) continue;
            try
            {
                keep(path, aside);
                RecoveredFrom = aside;
                return aside;
            }
            catch (IOException) when (files.Exists(aside)) { }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                problem = ex.Message;
                return null;
            }
        }
        problem = "too many kept files of that name";
        return null;
    }

    static string Shorten(string s) => s.Length <= 400 ? s : s[..400] + "…";

    protected override void Refused(string key, string why)
    {
        // Once per key: a component writing it every frame must not fill the log.
        if (refusedKeys.Add(key)) log.Error($"The value for '{key}' was not stored: {why}; it keeps its old value.");
    }

    public override void Flush()
    {
        if (!IsDirty) return;
        IsDirty = false;
        if (InMemoryOnly) return;
        byte[] bytes = Serialize();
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
                // Only finite floats get in; the check stays so that a save can never fail on a value.
                if (v.Kind == StoreValueKind.Float && !float.IsFinite(v.Float)) continue;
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
        try
        {
            files.Replace(path, bytes);
            if (writeFailing)
            {
                writeFailing = false;
                log.Log($"Progress is saved again to '{path}'.");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Said once, not on every change: the frames go on and the progress stays in memory.
            if (writeFailing) return;
            writeFailing = true;
            log.Error($"Progress cannot be saved to '{path}' ({ex.Message}); it is kept in memory and saved as soon as the file can be written.");
        }
    }
}
