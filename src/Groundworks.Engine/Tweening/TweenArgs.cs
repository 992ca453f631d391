namespace Groundworks.Engine.Tweening;

/// <summary>
/// A table of named tween arguments (keys compare without case): "rotation", "position", "scale"
/// (Vector3), "time", "delay" (seconds), "islocal" (bool), "easetype" (<see cref="EaseType"/>, its
/// number or its name), "looptype" (<see cref="LoopType"/>, number or name), "oncomplete" (Action).
/// Setting a key again replaces its value.
/// </summary>
public sealed class TweenArgs
{
    readonly Dictionary<string, object?> values = new(StringComparer.OrdinalIgnoreCase);

    public object? this[string key]
    {
        get => values.TryGetValue(key, out var v) ? v : null;
        set => values[key] = value;
    }

    public TweenArgs Set(string key, object? value) { values[key] = value; return this; }
    public bool Contains(string key) => values.ContainsKey(key);
    public IEnumerable<string> Keys => values.Keys;
    public int Count => values.Count;
}
