namespace Groundworks.Engine.Scene;

/// <summary>A scene being built in the background; progress runs 0..1 and the switch happens at the end of a frame.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name, Scene target, IEnumerator<float> slices) { SceneName = name; Target = target; Slices = slices; }
    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    internal Scene Target { get; }
    internal IEnumerator<float> Slices { get; }
    internal BuildBatch Batch;
}
