/*
 * Builds the key and pad rebinding page, hidden, with one tab per entry of Tabs and a last one for
 * sticks. Build creates the pages and tab buttons as two lists in the same order, which ShowTab
 * relies on to switch between them. BuildTab fills a page with one row per action, and Cell makes
 * the boxes that start a rebind. All boxes and the prompt from BuildPrompt share one
 * RebindingController on the root, which carries out the rebinding.
 */
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Controls;
using Groundworks.Game.Shell;
using Groundworks.Game.Shell.Controls;
using Groundworks.Game.Text;
using static Groundworks.Game.Controls.ControlAction;
using static Groundworks.Scenes.Interface.UiTheme;
using static Groundworks.Scenes.Interface.Widgets;
using L = Groundworks.Scenes.Shell.ShellTexts;
using P = Groundworks.Scenes.Shell.SettingsPageTexts;

namespace Groundworks.Scenes.Shell;

/// <summary>
/// The settings' controls page: every action of the binding table with its keys and its pad control,
/// on tabs by what they work. A click on a box rebinds it (see <see cref="RebindingController"/>).
/// </summary>
public static class ControlsPage
{
    public const string Name = "ControlsScreen";
    /// <summary>
    /// Rows are 44 high with a gap of 4. The longest tabs have eight rows, the last from 532 to
    /// 576; a ninth would reach 624 and run into the hint and the bottom buttons.
    /// </summary>
    const float RowTop = 196f, RowPitch = 48f, RowHeight = 44f;

    /// <summary>The tabs of actions; each action shows on exactly one.</summary>
    public static readonly (string Id, PlayerText Title, ControlAction[] Actions)[] Tabs =
    {
        ("Driving", P.Driving, new[] { Throttle, BrakeReverse, Steer, EngineStart, SwitchControls, ResetVehicle, ChangeCamera }),
        ("Arm", P.ArmAndTools, new[] { LeftArmHorizontal, LeftArmVertical, RightArmHorizontal, RightArmVertical, ActionButton, ToolToggle, BedUp, BedDown }),
        ("Game", P.GameKeys, new[] { OrbitCamera, Pause, Back, Fullscreen, PhotoMode, WalkForward, WalkTurn, NextMachine }),
    };

    /// <summary>Builds the page hidden into <paramref name="canvas"/>; returns its root.</summary>
    public static SceneObject Build(Scene scene, SceneObject canvas, SoundController sound)
    {
        var root = Shade(scene, Name, canvas);
        var w = Window(scene, "Window", root, 1180, 700, P.ControlsTitle);
        // The sound is set while the component is added, because BuildPrompt later reads it from
        // the controller for its own buttons.
        var rebinding = root.AddComponent<RebindingController>(r => r.sound = sound);

        var pages = new List<SceneObject>();
        var tabButtons = new List<UiImage>();
        // Runs one step past Tabs, and that extra step makes the sticks page. The four tabs start
        // at 30, 312, 594 and 876, so the last ends at 1146 in a window 1180 wide.
        for (int t = 0; t <= Tabs.Length; t++)
        {
            var page = Rect(scene, t < Tabs.Length ? Tabs[t].Id + "Page" : "SticksPage", w, UiPlacement.Stretch());
            pages.Add(page);
            // A for loop has a single variable that its lambdas share. Without this copy every tab
            // would pass the final value, 4, which matches none of the pages 0 to 3, and a click
            // would hide them all.
            int index = t;
            var tab = Button(scene, (t < Tabs.Length ? Tabs[t].Id : "Sticks") + "Tab", w, UiPlacement.At(UiAnchor.TopLeft, 30 + t * 282, 86, 270, 52),
                             t < Tabs.Length ? Tabs[t].Title : P.Sticks, () => ShowTab(pages, tabButtons, index), sound, Style.Secondary, 24);
            tabButtons.Add(tab.GetComponent<UiImage>()!);
        }
        for (int t = 0; t < Tabs.Length; t++) BuildTab(scene, pages[t], Tabs[t].Actions, rebinding);
        // The sticks page is the last one added, so it is filled separately from the action tabs.
        SticksPage.Build(scene, pages[^1], sound);
        ShowTab(pages, tabButtons, 0);

        Button(scene, "ResetButton", w, UiPlacement.At(UiAnchor.BottomLeft, 40, -20, 340, 70), P.ResetControls, rebinding.ResetAll, null, Style.Secondary, 28);
        // The handler plays the click itself, so no sound is passed to the button.
        Button(scene, "CloseButton", w, UiPlacement.At(UiAnchor.BottomRight, -40, -20, 300, 70), L.Close, () => { sound.PlayClick(); root.SetActive(false); },
               null, Style.Primary, 30);
        ClosesOnBack(root);

        BuildPrompt(scene, root, rebinding);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Both lists must be equally long and in the same order. One page is active at a time, and the
    /// tab's background and label colours change together so that the text stays readable.
    /// </summary>
    static void ShowTab(List<SceneObject> pages, List<UiImage> tabs, int index)
    {
        for (int i = 0; i < pages.Count; i++)
        {
            pages[i].SetActive(i == index);
            tabs[i].Color = i == index ? Yellow : Raised;
            if (tabs[i].GameObject.Transform.Find("Label")?.Owner.GetComponent<UiText>() is { } label) label.Color = i == index ? TextOnYellow : Yellow;
        }
    }

    static void BuildTab(Scene scene, SceneObject page, ControlAction[] actions, RebindingController rebinding)
    {
        Label(scene, "HeadAction", page, UiPlacement.At(UiAnchor.TopLeft, 40, 150, 420, 36), L.GuideAction, 22, Yellow, TextAlignment.MiddleLeft);
        Label(scene, "HeadKeys", page, UiPlacement.At(UiAnchor.TopLeft, 480, 150, 400, 36), L.GuideKeys, 22, Yellow, TextAlignment.MiddleLeft);
        Label(scene, "HeadPad", page, UiPlacement.At(UiAnchor.TopLeft, 900, 150, 250, 36), L.GuidePad, 22, Yellow, TextAlignment.MiddleLeft);
        Label(scene, "Hint", page, UiPlacement.At(UiAnchor.Bottom, 0, -92, 1100, 30), P.ClickToRebind, 20, TextDim);
        for (int r = 0; r < actions.Length; r++)
        {
            var action = actions[r];
            float y = RowTop + r * RowPitch;
            // The row starts at 30, so a box at 450 inside it lines up with the keys heading at
            // 480, and one at 870 with the pad heading at 900.
            var row = Rect(scene, action.ToString(), page, UiPlacement.At(UiAnchor.TopLeft, 30, y, 1120, RowHeight));
            if (r % 2 == 0) Image(scene, "Stripe", row, UiPlacement.Stretch(), Raised.WithAlpha(0.35f), "");
            var label = Value(scene, "Label", row, UiPlacement.At(UiAnchor.Left, 10, 0, 430, RowHeight), "", 23, Text, TextAlignment.MiddleLeft);
            // Bound to a function, not set once, so the label can be read again from the table in
            // use.
            PromptLabel.Bind(label, () => ControlBindings.Active[action].Label);
            bool twoWay = BindingEditor.Has(action, BindingSlot.NegativeKeys);
            // An action without a key slot gets a plain text in place of a box. It can come from
            // the default table because there is nothing here to rebind.
            if (BindingEditor.Has(action, BindingSlot.Keys))
            {
                if (twoWay)
                {
                    // Puts the upward direction on the left when Keys holds it; otherwise
                    // NegativeKeys comes first. The two boxes of 200 with a gap of 10 fill the
                    // same 410 as a single box.
                    bool upFirst = RebindingTexts.Direction(action, BindingSlot.Keys) == RebindingTexts.Up;
                    Cell(scene, row, 450, 200, action, upFirst ? BindingSlot.Keys : BindingSlot.NegativeKeys, rebinding);
                    Cell(scene, row, 660, 200, action, upFirst ? BindingSlot.NegativeKeys : BindingSlot.Keys, rebinding);
                }
                else Cell(scene, row, 450, 410, action, BindingSlot.Keys, rebinding);
            }
            else Label(scene, "Mouse", row, UiPlacement.At(UiAnchor.Left, 460, 0, 400, RowHeight), ControlBindings.Default[action].KeyText, 21, TextDim,
                       TextAlignment.MiddleLeft);
            Cell(scene, row, 870, 250, action, BindingSlot.Pad, rebinding);
        }
    }

    /// <summary>A box named after its slot ("Keys", "NegativeKeys", "Pad").</summary>
    static void Cell(Scene scene, SceneObject row, float x, float width, ControlAction action, BindingSlot slot, RebindingController rebinding)
    {
        // A fixed slot still shows its binding, but in the plain style and without reacting to
        // clicks.
        bool isFixed = BindingEditor.IsFixed(action, slot);
        var button = Button(scene, slot.ToString(), row, UiPlacement.At(UiAnchor.Left, x, 0, width, RowHeight - 4), PlayerText.Same(""),
                            () => rebinding.Begin(action, slot), null, isFixed ? Style.Plain : Style.Secondary, 22);
        button.Interactable = !isFixed;
        // Read after the button has its style, so NormalColor below records the colour this box
        // really starts with.
        var image = button.GetComponent<UiImage>()!;
        button.GameObject.AddComponent<BindingCell>(c =>
        {
            c.Action = action;
            c.Slot = slot;
            c.Label = button.GameObject.Transform.Find("Label")!.Owner.GetComponent<UiText>();
            c.Background = image;
            c.NormalColor = image.Color;
        });
    }

    /// <summary>
    /// Builds the dialog over the page and hands its parts to the controller. Swap, Take and Cancel
    /// fit side by side, at 30, 270 and 510, while Clear covers 40 to 360 and overlaps the first
    /// two. The controller therefore receives those three buttons as objects it can show or hide;
    /// Cancel is not handed over.
    /// </summary>
    static void BuildPrompt(Scene scene, SceneObject root, RebindingController rebinding)
    {
        var shade = Shade(scene, "RebindPrompt", root);
        var w = Window(scene, "Window", shade, 760, 330, P.Rebind);
        var text = Value(scene, "Text", w, UiPlacement.Stretch(30, 86, 30, 110), "", 26, Text);
        var clear = Button(scene, "ClearButton", w, UiPlacement.At(UiAnchor.BottomLeft, 40, -24, 320, 70), P.Clear, rebinding.ClearSlot, rebinding.sound, Style.Secondary, 28);
        var swap = Button(scene, "SwapButton", w, UiPlacement.At(UiAnchor.BottomLeft, 30, -24, 220, 70), P.Swap, rebinding.Swap, rebinding.sound, Style.Primary, 28);
        var take = Button(scene, "TakeButton", w, UiPlacement.At(UiAnchor.Bottom, 0, -24, 220, 70), P.TakeIt, rebinding.TakeIt, rebinding.sound, Style.Secondary, 28);
        Button(scene, "CancelButton", w, UiPlacement.At(UiAnchor.BottomRight, -30, -24, 220, 70), P.Cancel, rebinding.Cancel, rebinding.sound, Style.Plain, 28);
        // Back runs the same Cancel as the button, so leaving the prompt either way goes through
        // the controller and does not merely hide the dialog.
        ClosesOnBack(shade, rebinding.Cancel);
        rebinding.Prompt = shade;
        rebinding.PromptText = text;
        rebinding.ClearButton = clear.GameObject;
        rebinding.SwapButton = swap.GameObject;
        rebinding.TakeButton = take.GameObject;
        shade.SetActive(false);
    }
}
