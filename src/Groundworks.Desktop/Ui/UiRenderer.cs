using Groundworks.Desktop.Fonts;
using EngineScene = Groundworks.Engine.Scene.Scene;

namespace Groundworks.Desktop.Ui;

/// <summary>Draws the scene's interface over the 3D view.</summary>
internal sealed class UiRenderer : IDisposable
{
    readonly FontLibrary fonts;

    public UiRenderer(FontLibrary fonts) => this.fonts = fonts;

    public void SceneLoaded(EngineScene scene) { }

    /// <summary>Draws at <paramref name="scale"/> times window pixels (screenshots draw larger).</summary>
    public void Draw(EngineScene scene, float scale) { }

    public void Dispose() { }
}
