namespace Groundworks.Engine.Gui;

/// <summary>Immediate-mode drawing and buttons for the few components that draw per GUI pass.</summary>
public sealed class ImmediateGui
{
    readonly Runtime runtime;
    internal ImmediateGui(Runtime runtime) => this.runtime = runtime;
    internal void BeginPass() { }
    internal void EndPass() { }
}
