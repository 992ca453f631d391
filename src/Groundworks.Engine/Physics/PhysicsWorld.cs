namespace Groundworks.Engine.Physics;

/// <summary>The physics of one scene.</summary>
public sealed class PhysicsWorld : IDisposable
{
    readonly Scene.Scene scene;
    internal PhysicsWorld(Scene.Scene scene) => this.scene = scene;
    internal void Step(float dt) { }
    internal void DispatchEvents() { }
    public void Dispose() { }
}
