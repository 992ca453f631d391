using Groundworks.Engine.Math;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Controls;
using Groundworks.Game.Level;
using Groundworks.Game.Machines;
using Groundworks.Game.Text;

namespace Groundworks.Scenes.Excavator;

/// <summary>
/// The intro card of the first two levels: a dimmed background and a card that tells what the
/// level teaches. Its start button reveals the engine start button(s) and closes the card.
/// </summary>
public static class IntroPanel
{
    public static (SceneObject anim, SceneObject background) Build(SceneObject canvas, string name, PlayerText title, PlayerText body, Func<GameController> controller,
                                                                 HotkeyGate gate)
    {
        var bg = UiFactory.CreateImage(canvas, name + "BG", UiPlacement.Stretch(), Interface.UiTheme.Blackout.WithAlpha(0.45f)).GameObject;
        var card = UiFactory.CreatePanel(canvas, name, UiPlacement.Center(760, 360)).GameObject;
        ExcavatorHud.Bound(UiFactory.CreateText(card, "Title", UiPlacement.At(UiAnchor.Top, 0, 24, 700, 60), "", 40f, Interface.UiTheme.Coin), title);
        ExcavatorHud.Bound(UiFactory.CreateText(card, "Body", UiPlacement.At(UiAnchor.Top, 0, 96, 680, 150), "", 26f, Color4.White), body);
        var intro = card.AddComponent(new HideAnim { AnimObj = card, AnimBG = bg });
        Action start = () =>
        {
            // Reveal the engine start, then close the card. Level 1 keeps only its own button: the
            // training's button at the same spot would start the arm-only mode.
            intro.HideAnimNow();
            var gc = controller();
            if (gc.levelNo == 1) gc.StartEngineBtnForL1?.SetActive(false);
            intro.LetsStartClicked();
        };
        var button = Interface.Widgets.Labelled(UiFactory.CreateButton(card, "LetsStart", UiPlacement.At(UiAnchor.Bottom, 0, -28, 280, 84), "", start,
                                      Interface.UiTheme.StartGreen, fontSize: 32f, textColor: Color4.White), HudTexts.LetsStart, ControlAction.ActionButton).GameObject;
        ExcavatorHud.Hotkey(button, ControlAction.ActionButton, start, gate);
        return (card, bg);
    }
}
