namespace Groundworks.Engine.Storage;

/// <summary>
/// The persisted key-value store. Reads return the caller's default (0, 0.0 or the empty string
/// unless another is given) when a key is missing or holds another type.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>True when something changed since the last <see cref="Flush"/>.</summary>
    bool IsDirty { get; }
    /// <summary>Makes the changes durable. The frame loop calls it at the end of a frame.</summary>
    void Flush();
}
