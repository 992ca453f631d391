namespace Groundworks.Engine.Scene;

/// <summary>
/// Named scene builders. A builder fills an empty scene; a sliced builder yields progress
/// (0..1) between slices so a background load spreads across frames.
/// </summary>
public sealed class SceneRegistry
{
    readonly Dictionary<string, Func<Scene, IEnumerable<float>>> builders = new(StringComparer.Ordinal);

    /// <summary>Raised with each new scene just before its builder fills it.</summary>
    public event Action<Scene>? Building;

    public void Register(string name, Action<Scene> build) => builders[name] = s => Once(build, s);

    public void Register(string name, Func<Scene, IEnumerable<float>> buildInSlices) => builders[name] = buildInSlices;

    /// <summary>The widget colours every scene of this registry starts with (the game's theme).</summary>
    public UI.UiStyle UiStyle { get; set; } = UI.UiStyle.Neutral;

    public bool Contains(string name) => builders.ContainsKey(name);

    public IEnumerable<string> Names => builders.Keys;

    internal bool TryGet(string name, out Func<Scene, IEnumerable<float>> builder) => builders.TryGetValue(name, out builder!);

    internal void RaiseBuilding(Scene scene) => Building?.Invoke(scene);

    static IEnumerable<float> Once(Action<Scene> build, Scene s)
    {
        build(s);
        yield return 1f;
    }
}
