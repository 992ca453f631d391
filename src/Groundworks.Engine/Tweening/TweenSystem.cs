namespace Groundworks.Engine.Tweening;

/// <summary>Value tweens of one scene, advanced in game time after the per-frame calls.</summary>
public sealed class TweenSystem
{
    readonly Scene.Scene scene;
    internal TweenSystem(Scene.Scene scene) => this.scene = scene;
    internal void Update() { }
}
