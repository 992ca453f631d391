/*
 * Builds a hidden distance panel on the HUD canvas and hands it, with the rig's bucket and hook
 * points, to a new component; the HUD and the rig are read at once, so both must exist before the
 * call.
 */
using Groundworks.Engine.Math;
using Groundworks.Engine.UI;
using Groundworks.Game.Aids;
using Groundworks.Scenes.Prefabs;

namespace Groundworks.Scenes.Excavator;

/// <summary>Puts the operator aids into the training ground: their component and the distance readout on the HUD.</summary>
public static class OperatorAidsPrefab
{
    public static OperatorAids Add(GameplayBuild b)
    {
        var panel = UiFactory.CreatePanel(b.Hud.Canvas, "TargetDistance", UiPlacement.At(UiAnchor.TopLeft, 18, 214, 300, 44), new Color4(0.1f, 0.11f, 0.13f, 0.7f)).GameObject;
        var text = UiFactory.CreateText(panel, "Text", UiPlacement.Stretch(10, 0, 10, 0), AidTexts.NoTarget.Current, 22f, Color4.White, TextAlignment.MiddleLeft);
        UiFactory.AddGroup(panel).BlocksRaycasts = false;
        // Starts hidden; the component sits on its own object, so hiding the panel does not stop
        // its updates.
        panel.SetActive(false);
        var rig = b.Rig;
        // The shift turns the layer's index into a mask with that one bit set.
        return b.Rig.Root.Scene.CreateObject("OperatorAids").AddComponent(new OperatorAids
        {
            Machine = rig.Root.Transform, BucketPoint = rig.BucketMouth, HookPoint = rig.ExcavatorHook, ArmControls = b.Hud.ExcavatorControl1,
            DistancePanel = panel, DistanceText = text, ArrowMaterial = Palette.Arrow, GroundMask = 1 << PhysicsLayers.Default,
        });
    }
}
