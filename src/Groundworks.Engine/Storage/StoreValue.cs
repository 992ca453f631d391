namespace Groundworks.Engine.Storage;

/// <summary>One stored value with its type, as ints, floats and strings are kept apart.</summary>
public readonly record struct StoreValue(StoreValueKind Kind, int Int, float Float, string? Text)
{
    public static StoreValue Of(int v) => new(StoreValueKind.Int, v, 0f, null);
    public static StoreValue Of(float v) => new(StoreValueKind.Float, 0, v, null);
    public static StoreValue Of(string v) => new(StoreValueKind.String, 0, 0f, v);
}

public enum StoreValueKind { Int, Float, String }
