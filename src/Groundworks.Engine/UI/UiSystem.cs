namespace Groundworks.Engine.UI;

/// <summary>Pointer events for the scene's interface: hit tests, buttons, selection.</summary>
public sealed class UiSystem
{
    readonly Scene.Scene scene;
    internal UiSystem(Scene.Scene scene) => this.scene = scene;
    internal void ProcessPointer() { }
}
