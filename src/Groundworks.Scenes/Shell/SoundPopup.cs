/*
 * Builds the sound window with its on, off and close buttons, all handled by the
 * SettingsController, and returns it hidden. The two choice buttons go back through out
 * parameters, so the caller can hold them apart from the window.
 */
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Shell;
using static Groundworks.Scenes.Interface.UiTheme;
using static Groundworks.Scenes.Interface.Widgets;
using L = Groundworks.Scenes.Shell.ShellTexts;

namespace Groundworks.Scenes.Shell;

/// <summary>The sound window: sound on or off.</summary>
public static class SoundPopup
{
    public static SceneObject Build(Scene scene, SceneObject canvas, SettingsController settings, out SceneObject on, out SceneObject off)
    {
        var root = Shade(scene, "SoundScreen", canvas);
        var w = Window(scene, "Window", root, 620, 330, L.Sound);
        on = Button(scene, "SoundOnButton", w, UiPlacement.At(UiAnchor.TopLeft, 50, 110, 240, 110), L.SoundOn, settings.SoundOn, null, Style.Plain, 44, "sound_on").GameObject;
        off = Button(scene, "SoundOffButton", w, UiPlacement.At(UiAnchor.TopRight, -50, 110, 240, 110), L.SoundOff, settings.SoundOff, null, Style.Plain, 44, "sound_off").GameObject;
        // Both buttons are created with a caption and an icon name, so the lookups of "Label" and
        // "Icon" rely on those children; renaming them in the button widget would break this loop.
        foreach (var o in new[] { on, off })
        {
            o.Transform.Find("Label")!.Owner.GetComponent<UiText>()!.Color = TextOnYellow;
            o.Transform.Find("Icon")!.Owner.GetComponent<UiImage>()!.Color = TextOnYellow;
        }
        Button(scene, "CloseButton", w, UiPlacement.At(UiAnchor.Bottom, 0, -20, 240, 64), L.Close, settings.CloseSoundSettings, null, Style.Secondary, 30);
        // The back key runs the same method as the close button, so both ways out behave alike.
        ClosesOnBack(root, settings.CloseSoundSettings);
        root.SetActive(false);
        return root;
    }
}
