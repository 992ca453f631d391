namespace Groundworks.Engine.Storage;

/// <summary>The store kept in memory; tests use it, and the file store builds on it.</summary>
public class MemoryStore : IKeyValueStore
{
    protected readonly Dictionary<string, StoreValue> Values = new(StringComparer.Ordinal);

    public bool IsDirty { get; protected set; }

    public int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v.Kind == StoreValueKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && v.Kind == StoreValueKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v.Kind == StoreValueKind.String ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, StoreValue.Of(value));
    /// <summary>A number that is not finite cannot be saved, so it is refused and the old value stays.</summary>
    public void SetFloat(string key, float value)
    {
        if (float.IsFinite(value)) Set(key, StoreValue.Of(value));
        else Refused(key, $"{value} is not a finite number");
    }
    public void SetString(string key, string value) => Set(key, StoreValue.Of(value ?? ""));

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void DeleteKey(string key) { if (Values.Remove(key)) IsDirty = true; }

    public void DeleteAll() { if (Values.Count > 0) { Values.Clear(); IsDirty = true; } }

    public IReadOnlyDictionary<string, StoreValue> Snapshot() => new Dictionary<string, StoreValue>(Values);

    void Set(string key, StoreValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Values.TryGetValue(key, out var old) && old == value) return;
        Values[key] = value;
        IsDirty = true;
    }

    public virtual void Flush() => IsDirty = false;

    /// <summary>Told when a value was refused; the file store reports it.</summary>
    protected virtual void Refused(string key, string why) { }
}
