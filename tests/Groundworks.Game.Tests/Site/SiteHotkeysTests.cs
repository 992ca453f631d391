using Groundworks.Engine.Input;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Controls;
using Groundworks.Game.Site;

namespace Groundworks.Game.Tests.Site;

/// <summary>Keys and pad buttons press the site's on-screen buttons only while those buttons are shown.</summary>
public sealed class SiteHotkeysTests
{
    sealed class Hud
    {
        public SiteFixture F = null!;
        public readonly Dictionary<string, SceneObject> Buttons = new();

        /// <summary>
        /// Holds the key for 15 frames and runs 20, so it is up again before the method returns and
        /// a second call counts as a new press.
        /// </summary>
        public void Press(Key key)
        {
            F.Host.Then((s, frame) => s.HoldKey(frame, key, 15));
            F.Host.Run(20);
        }

        public void PressPad(PadButton button)
        {
            F.Host.Then((s, frame) => s.HoldPad(frame, button, 15));
            F.Host.Run(20);
        }
    }

    static Hud Start(int level = 0, int task = 0)
    {
        var hud = new Hud();
        // hud.F is assigned only once SiteFixture.Start returns, so the callback must reach the
        // controller through its own parameter f.
        hud.F = SiteFixture.Start(level, (f, s) =>
        {
            var c = f.Controller;
            UiButton Button(string name, Action click, bool shown = true)
            {
                var obj = s.CreateObject(name);
                var b = obj.AddComponent<UiButton>();
                b.OnClick.AddListener(click);
                obj.SetActive(shown);
                hud.Buttons[name] = obj;
                return b;
            }
            var on = Button("CrusherOnButton", c.CrusherControlOn);
            var off = Button("CrusherOffButton", c.CrusherControlOff, shown: false);
            // The controller needs both objects because switching the crusher on brings up the off
            // button, which the next press then has to find.
            c.CrusherOnButton = on.GameObject;
            c.CrusherOffButton = off.GameObject;
            var pick = Button("PickButton", c.PickBomb, shown: false);
            var drop = Button("DropButton", c.DropBomb, shown: false);
            var explode = Button("ExplodeButtonWidget", c.ExplosionButton, shown: false);
            var crusher = Button("CrusherButtonWidget", c.CrushOn);
            var back = Button("VehicleButtonWidget", c.VehicleControlling, shown: false);
            s.CreateObject("Hotkeys").AddComponent<SiteHotkeys>(h =>
            {
                h.Controller = c;
                // List order matters: one press goes to the first button in the list that is
                // shown, so with pick hidden and drop shown the action reaches drop.
                h.Hotkeys.Add(new SiteHotkey(ControlAction.ToolToggle, [on, off]));
                h.Hotkeys.Add(new SiteHotkey(ControlAction.ActionButton, [pick, drop, explode]));
                h.Hotkeys.Add(new SiteHotkey(ControlAction.SwitchControls, [crusher, back]));
            });
        }, c => { c.selectTaskByChoice = true; c.taskNo = task; });
        return hud;
    }

    [Fact]
    public void A_hidden_button_is_never_pressed_from_the_keyboard()
    {
        var hud = Start(0, 1);
        hud.Press(Key.F);
        hud.Press(Key.Enter);
        hud.PressPad(PadButton.DPadUp);
        Assert.False(GamePlayController.Pick || GamePlayController.Drop);
        Assert.Equal(0, hud.F.Controller.BombDropCount);

        // The same key that did nothing above now works, which shows that visibility alone held it
        // back.
        hud.Buttons["PickButton"].SetActive(true);
        hud.Press(Key.F);
        Assert.True(GamePlayController.Pick);
        Assert.False(GamePlayController.Drop);

        // Pick is static and still true from the last press, so it is cleared by hand before the
        // drop button's turn.
        GamePlayController.Pick = false;
        hud.Buttons["PickButton"].SetActive(false);
        hud.Buttons["DropButton"].SetActive(true);
        hud.PressPad(PadButton.DPadUp);
        Assert.True(GamePlayController.Drop);
        Assert.Equal(1, hud.F.Controller.BombDropCount);
    }

    [Fact]
    public void A_button_faded_out_or_in_a_locked_group_counts_as_hidden()
    {
        var hud = Start(0, 1);
        var pick = hud.Buttons["PickButton"];
        pick.SetActive(true);
        var group = pick.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        hud.Press(Key.F);
        Assert.False(GamePlayController.Pick);

        // Alpha is restored first, so that only the locked group can be what stops the second
        // press.
        group.Alpha = 1f;
        group.Interactable = false;
        hud.Press(Key.F);
        Assert.False(GamePlayController.Pick);
    }

    [Fact]
    public void One_press_works_one_button_never_the_one_it_has_just_shown()
    {
        var hud = Start(0, 0);
        // The first press turns the crusher on and shows the off button. Were that press passed on
        // to the off button too, CrusherRotate would be false again here.
        hud.Press(Key.Space);
        Assert.True(GamePlayController.CrusherRotate);
        Assert.True(hud.F.Active("CrusherOffButton"));
        hud.Press(Key.Space);
        Assert.False(GamePlayController.CrusherRotate);

        hud.Buttons["VehicleButtonWidget"].SetActive(true);   // shown together with the crusher button: the first listed wins
        hud.Press(Key.Tab);
        // The frozen rock breaker is the sign that CrushOn ran and not VehicleControlling.
        Assert.True(hud.F.Frozen(SiteVehicle.RockBreaker));
    }

    [Fact]
    public void Under_a_screen_the_keys_wait_and_the_pause_key_resumes()
    {
        var hud = Start(0, 0);
        hud.Press(Key.P);
        Assert.True(hud.F.Active("PauseScreen"));
        hud.Press(Key.Space);
        Assert.False(GamePlayController.CrusherRotate);

        hud.Press(Key.P);
        Assert.False(hud.F.Active("PauseScreen"));
        Assert.Equal(1f, hud.F.Host.Runtime.Time.TimeScale);

        // After a failed level the pause key must not open the pause screen, and the tool key must
        // stay dead as well.
        GamePlayController.LevelDidFailed();
        hud.Press(Key.P);
        hud.Press(Key.Space);
        Assert.False(hud.F.Active("PauseScreen"));
        Assert.False(GamePlayController.CrusherRotate);
    }
}
