using Groundworks.Engine.Math;

namespace Groundworks.Engine.UI;

/// <summary>
/// The colours <see cref="UiFactory"/> gives a widget when its caller names none: the slots of a
/// look, not a look of its own. A game fills them from its theme through
/// <see cref="Scene.SceneRegistry.UiStyle"/>; without one every scene starts with <see cref="Neutral"/>.
/// </summary>
public sealed record UiStyle(
    Color4 Panel,
    Color4 Button,
    Color4 ButtonText,
    Color4 Track,
    Color4 Backdrop,
    Color4 Close,
    Color4 CloseText,
    Color4 StickBase,
    Color4 StickKnob)
{
    /// <summary>Plain greys: readable, and nobody's brand.</summary>
    public static readonly UiStyle Neutral = new(
        Panel: new Color4(0.15f, 0.15f, 0.15f, 0.85f),
        Button: new Color4(0.8f, 0.8f, 0.8f, 1f),
        ButtonText: new Color4(0.1f, 0.1f, 0.1f, 1f),
        Track: new Color4(0.25f, 0.25f, 0.25f, 0.9f),
        Backdrop: new Color4(0f, 0f, 0f, 0.55f),
        Close: new Color4(0.6f, 0.6f, 0.6f, 1f),
        CloseText: Color4.White,
        StickBase: new Color4(1f, 1f, 1f, 0.35f),
        StickKnob: new Color4(1f, 1f, 1f, 0.85f));
}
