using System.Numerics;

namespace Groundworks.Engine.Scene;

/// <summary>
/// A template: a factory that builds a fresh object tree. Instantiating runs the factory inside a
/// build batch, so every field is set before the new components get their creation calls. It is
/// the one way a component is handed something to make copies of while the game runs.
/// </summary>
public sealed class Prefab
{
    readonly Func<Scene, SceneObject> build;

    public Prefab(string name, Func<Scene, SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    public SceneObject Instantiate(Scene scene, SceneObject? parent = null) => Instantiate(scene, parent, null, null);

    public SceneObject Instantiate(Scene scene, SceneObject? parent, Vector3? position, Quaternion? rotation)
    {
        using var batch = scene.Batch();
        var root = build(scene);
        if (parent != null) root.Transform.SetParent(parent.Transform, keepWorldPose: false);
        if (position is { } p) root.Transform.Position = p;
        if (rotation is { } r) root.Transform.Rotation = r;
        return root;
    }
}
