namespace Groundworks.Engine.Scene;

/// <summary>
/// A template: a factory that builds a fresh object tree. "Create a copy of a template" means
/// <see cref="Instantiate"/>; the builder sets every field before any creation call runs.
/// </summary>
public sealed class Prefab
{
    readonly Action<SceneObject> build;

    public Prefab(string name, Action<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Builds a copy in <paramref name="scene"/>, optionally under a parent (local pose from the builder).</summary>
    public SceneObject Instantiate(Scene scene, SceneObject? parent = null)
    {
        using var batch = scene.Batch();
        var root = scene.CreateObject(Name, parent);
        build(root);
        return root;
    }
}
