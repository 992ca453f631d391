/*
 * Drives the main menu through a ShellHost by clicks and scripted input, for tests that need the
 * settings and a level in one run. The constructor leaves the menu open with its start-up panels
 * closed. OpenControls must come before the cell and rebind methods, and CloseControlsAndSettings
 * before PlayLevel, which starts from the menu's own buttons. PlayLevel returns a Level that works
 * on the same ShellHost, so its frames and store carry on from the menu.
 */
using Groundworks.Engine.Input;
using Groundworks.Engine.Scene;
using Groundworks.Engine.Storage;
using Groundworks.Engine.UI;
using Groundworks.Engine.Vehicles;
using Groundworks.Game.Controls;
using Groundworks.Game.Shell;
using Groundworks.Game.Tests.Flow;
using System.Numerics;

namespace Groundworks.Game.Tests.Controls;

/// <summary>
/// The main menu's settings worked as a player works them: clicks on what the screen shows, key presses
/// and pad input, then a level played from the level selection with the real training ground.
/// </summary>
internal sealed class MenuSettings
{
    /// <summary>
    /// Passing a store lets a test put values in it before the menu starts and reads them.
    /// </summary>
    public MenuSettings(IKeyValueStore? store = null)
    {
        Shell = new ShellHost(store, realGameplay: true);
        Shell.Start(ShellNames.MainMenu);
        Shell.CloseDailyReward();
        // The welcome panel is not there in every run, so it is closed only when found.
        if (Shell.Scene.Find("WelcomePanel") != null) Shell.Click("WelcomePanel/Window/OkButton");
    }

    public ShellHost Shell { get; }
    public Scene Scene => Shell.Scene;
    public IKeyValueStore Store => Shell.Store;
    public bool IsShown(string path) => Shell.Get(path).ActiveInHierarchy;
    public string TextOf(string path) => Shell.Get(path).GetComponent<UiText>()!.Text;

    public void OpenControls()
    {
        Shell.Click("MainButtons/SettingsButton");
        Shell.Click("SettingScreen/Window/ControlsButton");
    }

    /// <summary>
    /// Tabs come from the page's own table, so moving an action to another tab needs no change
    /// here. An action listed in no tab makes First throw.
    /// </summary>
    public static string TabOf(ControlAction action) => Scenes.Shell.ControlsPage.Tabs.First(t => t.Actions.Contains(action)).Id;

    /// <summary>
    /// Boxes are named after the enum members, so EngineStart's pad box ends in "EngineStart/Pad"
    /// under its tab's page.
    /// </summary>
    public string CellPath(ControlAction action, BindingSlot slot) => $"ControlsScreen/Window/{TabOf(action)}Page/{action}/{slot}";
    /// <summary>What the box shows, with its tab open.</summary>
    public string CellText(ControlAction action, BindingSlot slot)
    {
        // A box is inactive while another tab is open, and only then is its own tab clicked.
        if (!Shell.Get(CellPath(action, slot)).ActiveInHierarchy) Shell.Click($"ControlsScreen/Window/{TabOf(action)}Tab");
        return TextOf(CellPath(action, slot) + "/Label");
    }
    public string PromptText => TextOf("ControlsScreen/RebindPrompt/Window/Text");

    /// <summary>Opens the action's tab and clicks its box; the prompt then waits for a press.</summary>
    public void ClickCell(ControlAction action, BindingSlot slot)
    {
        Shell.Click($"ControlsScreen/Window/{TabOf(action)}Tab");
        Shell.Click(CellPath(action, slot));
    }

    /// <summary>Clicks the box, presses <paramref name="key"/> and, when asked about a clash, answers with <paramref name="answer"/>.</summary>
    public void RebindKey(ControlAction action, BindingSlot slot, Key key, string answer = "TakeButton")
    {
        // The order matters: the prompt opened by the click is what catches the key press.
        ClickCell(action, slot);
        Shell.Press(key);
        Answer(answer);
    }

    public void RebindPad(ControlAction action, PadButton button, string answer = "TakeButton")
    {
        ClickCell(action, BindingSlot.Pad);
        Shell.PressPad(button);
        Answer(answer);
    }

    /// <summary>
    /// Binds a stick axis by pushing the stick, as the prompt expects: a push of (1, 0) on the
    /// right stick gives RightStickX.
    /// </summary>
    public void RebindStick(ControlAction action, bool rightStick, Vector2 push, string answer = "TakeButton")
    {
        ClickCell(action, BindingSlot.Pad);
        var host = Shell.Host;
        host.Script.Pad(host.Frame, left: rightStick ? Vector2.Zero : push, right: rightStick ? push : Vector2.Zero);
        // The stick is pushed for 4 frames and let go, and the 8 frames run below leave 4 more at
        // rest before the answer is clicked.
        host.Script.Pad(host.Frame + 4, left: Vector2.Zero, right: Vector2.Zero);
        host.Run(8);
        Answer(answer);
    }

    /// <summary>
    /// Does nothing when the press caused no clash, as the prompt or the named button is then not
    /// showing. Callers can therefore pass an answer without knowing whether one will be asked for.
    /// </summary>
    void Answer(string answer)
    {
        if (Scene.Find("RebindPrompt") != null && Scene.Find(answer) != null) Shell.Click("ControlsScreen/RebindPrompt/Window/" + answer);
    }

    /// <summary>
    /// The controls page lies over the settings window, so it is closed first.
    /// </summary>
    public void CloseControlsAndSettings()
    {
        Shell.Click("ControlsScreen/Window/CloseButton");
        Shell.Click("SettingScreen/Window/CloseButton");
    }

    /// <summary>From the menu: PLAY, then the level's button, as a player picks it (levels numbered from 1).</summary>
    public Level PlayLevel(int shownNumber)
    {
        // Unlocks ten levels before the selection opens, so that a test can pick a later level
        // without playing the ones before it.
        Store.SetInt(Game.Level.ProgressKeys.UnlockedLevelsCount, 10);
        Shell.Click("MainButtons/PlayButton");
        Shell.WaitFor(ShellNames.LevelSelection);
        if (Scene.Find("SelectionHint") != null) Shell.Click("SelectionHint/Window/OkButton");
        Shell.Click("ExcavatorLevels/LevelButtons/Level" + shownNumber);
        Shell.WaitFor(Game.Level.LevelFamilyKeys.Excavator.GameplayScene);
        // Gives the loaded level 30 frames before the test acts on it.
        Shell.Host.Run(30);
        return new Level(Shell);
    }

    /// <summary>A level being played: what shows, and the keys and pad as a hand works them.</summary>
    internal sealed class Level
    {
        readonly ShellHost shell;
        public Level(ShellHost shell) => this.shell = shell;

        public Scene Scene => shell.Scene;
        public VehicleController Machine => Scene.Find("Excavator")!.GetComponent<VehicleController>()!;
        /// <summary>
        /// Find passes over inactive objects, so something hidden counts as not shown; Label below
        /// uses the other search and can read hidden ones.
        /// </summary>
        public bool Shown(string name) => Scene.Find(name) != null;
        /// <summary>
        /// Takes the text of the child "Text", or of "Label" when there is no such child or it
        /// carries no text. Having neither throws.
        /// </summary>
        public string Label(string name) => Scene.FindIncludingInactive(name)!.Transform.Find("Text")?.Owner.GetComponent<UiText>()?.Text
                                            ?? Scene.FindIncludingInactive(name)!.Transform.Find("Label")!.Owner.GetComponent<UiText>()!.Text;
        public string KeyLine => Scene.Find("ControlsHelp")!.GetComponent<UiText>()!.Text;
        /// <summary>
        /// The boom's pitch in degrees; tests compare two readings to see whether it moved.
        /// </summary>
        public float Boom => Scene.Find("FullArm")!.Transform.LocalEulerAngles.X;
        public string CameraName => Engine.Rendering.Camera.Current(Scene)?.Name ?? "none";

        /// <summary>
        /// Runs 6 frames more than the key is held, 21 for the default 15, so the key is up again
        /// before the next call and that one counts as a new press.
        /// </summary>
        public void Key(Key key, int frames = 15) { shell.Host.Script.HoldKey(shell.Host.Frame, key, frames); shell.Host.Run(frames + 6); }
        public void Pad(PadButton button, int frames = 15) { shell.Host.Script.HoldPad(shell.Host.Frame, button, frames); shell.Host.Run(frames + 6); }

        public void Stick(bool right, Vector2 push, int frames = 15)
        {
            var h = shell.Host;
            h.Script.Pad(h.Frame, left: right ? Vector2.Zero : push, right: right ? push : Vector2.Zero);
            // Lets the stick go after the given frames; the other stick stays at rest throughout.
            h.Script.Pad(h.Frame + frames, left: Vector2.Zero, right: Vector2.Zero);
            h.Run(frames + 6);
        }

        /// <summary>
        /// Describes the level for the message of a failed check. It is built even when the check
        /// passes, so the excavator and its arm must be in the scene.
        /// </summary>
        public string State() =>
            $"frame {shell.Host.Frame}, engine {(Machine.EngineOn ? "on" : "off")}, camera {CameraName}, arm controls {Shown("ExcavatorControl1")}, " +
            $"pause {Shown("PauseScreen")}, boom {Boom:0.00}";
    }
}
