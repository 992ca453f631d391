namespace Groundworks.Engine.Scene;

/// <summary>Scope returned by <see cref="Scene.Batch"/>; creation calls run when it is disposed.</summary>
public readonly struct BuildBatch : IDisposable
{
    readonly Scene scene;
    internal BuildBatch(Scene scene) => this.scene = scene;
    public void Dispose() => scene?.EndBatch();
}
