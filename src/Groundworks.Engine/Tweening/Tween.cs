using Groundworks.Engine.Scene;
using System.Globalization;
using System.Numerics;

namespace Groundworks.Engine.Tweening;

/// <summary>
/// Starts value tweens on scene objects, configured by named arguments, e.g.
/// <c>Tween.RotateTo(obj, rotation: new Vector3(0, 90, 0), time: 2f, easeType: EaseType.Linear, loopType: LoopType.PingPong, isLocal: true)</c>.
/// </summary>
/// <remarks>
/// Rotations are Euler angles in degrees; each angle turns the short way from its value when the
/// tween starts (after <c>delay</c>). A ping-pong tween runs to the target in <c>time</c> seconds and
/// back in as many, for ever. A new tween of the same pose value (rotation, position or scale) on an
/// object replaces the running one. The default ease is <see cref="EaseType.EaseOutExpo"/>.
/// Tweens belong to the scene they were started in: an object kept across a scene load leaves its
/// tweens behind.
/// </remarks>
public static class Tween
{
    public static TweenHandle RotateTo(SceneObject target, Vector3 rotation, float time = 1f, EaseType easeType = EaseType.EaseOutExpo,
                                       LoopType loopType = LoopType.None, float delay = 0f, bool isLocal = false, Action? onComplete = null) =>
        target.Scene.Tweens.Add(new TweenHandle(target, TweenKind.Rotation, rotation, time, easeType, loopType, delay, isLocal, onComplete));

    public static TweenHandle MoveTo(SceneObject target, Vector3 position, float time = 1f, EaseType easeType = EaseType.EaseOutExpo,
                                     LoopType loopType = LoopType.None, float delay = 0f, bool isLocal = false, Action? onComplete = null) =>
        target.Scene.Tweens.Add(new TweenHandle(target, TweenKind.Position, position, time, easeType, loopType, delay, isLocal, onComplete));

    /// <summary>Tweens the local scale.</summary>
    public static TweenHandle ScaleTo(SceneObject target, Vector3 scale, float time = 1f, EaseType easeType = EaseType.EaseOutExpo,
                                      LoopType loopType = LoopType.None, float delay = 0f, Action? onComplete = null) =>
        target.Scene.Tweens.Add(new TweenHandle(target, TweenKind.Scale, scale, time, easeType, loopType, delay, true, onComplete));

    /// <summary>Rotate-to from an argument table; "rotation" is required.</summary>
    public static TweenHandle? RotateTo(SceneObject target, TweenArgs args) => FromArgs(target, TweenKind.Rotation, "rotation", args);

    /// <summary>Move-to from an argument table; "position" is required.</summary>
    public static TweenHandle? MoveTo(SceneObject target, TweenArgs args) => FromArgs(target, TweenKind.Position, "position", args);

    /// <summary>Stops every tween of <paramref name="target"/>.</summary>
    public static void Stop(SceneObject target) => target.Scene.Tweens.Stop(target);

    /// <summary>Builds an argument table from alternating names and values.</summary>
    public static TweenArgs Hash(params object?[] keysAndValues)
    {
        if (keysAndValues.Length % 2 != 0) throw new ArgumentException("Tween arguments come in name, value pairs.", nameof(keysAndValues));
        var args = new TweenArgs();
        for (int i = 0; i < keysAndValues.Length; i += 2)
        {
            if (keysAndValues[i] is not string key) throw new ArgumentException($"Tween argument name at {i} is not a string.", nameof(keysAndValues));
            args[key] = keysAndValues[i + 1];
        }
        return args;
    }

    static TweenHandle? FromArgs(SceneObject target, TweenKind kind, string valueKey, TweenArgs args)
    {
        var log = target.Scene.Runtime.Platform.Log;
        if (args[valueKey] is not Vector3 to)
        {
            log.Error($"Tween on '{target.Name}' needs a Vector3 \"{valueKey}\"; nothing started.");
            return null;
        }
        float time = 1f, delay = 0f;
        bool isLocal = false;
        var ease = EaseType.EaseOutExpo;
        var loop = LoopType.None;
        Action? onComplete = null;
        foreach (var key in args.Keys)
        {
            object? v = args[key];
            switch (key.ToLowerInvariant())
            {
                case "rotation" or "position" when key.Equals(valueKey, StringComparison.OrdinalIgnoreCase): break;
                case "time": if (TryFloat(v, out var tt) && tt >= 0f) time = tt; else Bad(log, target, key, v); break;
                case "delay": if (TryFloat(v, out var dd) && dd >= 0f) delay = dd; else Bad(log, target, key, v); break;
                case "islocal": if (v is bool b) isLocal = b; else Bad(log, target, key, v); break;
                case "easetype": if (TryEnum(v, out EaseType e)) ease = e; else Bad(log, target, key, v); break;
                case "looptype": if (TryEnum(v, out LoopType lt)) loop = lt; else Bad(log, target, key, v); break;
                case "oncomplete": if (v is Action a) onComplete = a; else Bad(log, target, key, v); break;
                default: log.Log($"Tween on '{target.Name}': argument \"{key}\" is not known and is ignored."); break;
            }
        }
        return target.Scene.Tweens.Add(new TweenHandle(target, kind, to, time, ease, loop, delay, isLocal, onComplete));
    }

    static void Bad(Platform.ILog log, SceneObject target, string key, object? v) =>
        log.Error($"Tween on '{target.Name}': argument \"{key}\" has an unusable value '{v}'; its default is used.");

    static bool TryFloat(object? v, out float f)
    {
        switch (v)
        {
            case float x: f = x; return !float.IsNaN(x);
            case double d: f = (float)d; return !double.IsNaN(d);
            case int i: f = i; return true;
            case long l: f = l; return true;
            case string s when float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var p): f = p; return true;
            default: f = 0f; return false;
        }
    }

    static bool TryEnum<T>(object? v, out T value) where T : struct, Enum
    {
        switch (v)
        {
            case T t: value = t; return true;
            case int i when Enum.IsDefined(typeof(T), i): value = (T)Enum.ToObject(typeof(T), i); return true;
            case string s when Enum.TryParse(s, ignoreCase: true, out T parsed) && Enum.IsDefined(parsed): value = parsed; return true;
            default: value = default; return false;
        }
    }
}
