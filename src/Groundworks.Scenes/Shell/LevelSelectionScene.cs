/*
 * Builds the level selection scene in steps, yielding rising progress values up to 1 as the parts
 * are made. Build sets up the shared controller, sound and top bar, then calls BuildFamily once
 * for the excavator levels and once for the site levels. Each family gets its own panel and
 * SelectionSceneButtons, which its level buttons call when pressed. A first-time hint is built
 * last and handed over hidden.
 */
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Level;
using Groundworks.Game.Progress;
using Groundworks.Game.Shell;
using Groundworks.Scenes.Audio;
using Groundworks.Scenes.Interface;
using static Groundworks.Scenes.Interface.UiTheme;
using static Groundworks.Scenes.Interface.Widgets;
using L = Groundworks.Scenes.Shell.ShellTexts;

namespace Groundworks.Scenes.Shell;

/// <summary>The level selection: the excavator levels and the site levels, each family with its own locks.</summary>
public static class LevelSelectionScene
{
    /// <summary>
    /// The two panels need different names because the objects inside them, such as "LevelButtons"
    /// and "Level1", are named alike in both families.
    /// </summary>
    public const string ExcavatorFamilyObject = "ExcavatorLevels";
    public const string SiteFamilyObject = "SiteLevels";

    /// <summary>
    /// An iterator: nothing is built until the caller enumerates it, and each part is made only
    /// when the next value is asked for. It must be run to the end, or the back button and the hint
    /// will be missing.
    /// </summary>
    public static IEnumerable<float> Build(Scene scene)
    {
        scene.Ui.NavigationEnabled = true;
        AdBridge.Ensure(scene);
        var controller = scene.CreateObject("SelectionController");
        var sound = controller.AddComponent<SoundController>(s => s.ButtonAudioClip = AudioClips.Click);
        controller.AddComponent<SelectionScreenBackHandler>();

        var canvas = Canvas(scene, "SelectionCanvas");
        Image(scene, "Background", canvas, UiPlacement.Stretch(), Dark, "");
        Image(scene, "TopBar", canvas, UiPlacement.TopStrip(96), Yellow, "");
        Label(scene, "Title", canvas, UiPlacement.TopStrip(96), L.SelectLevel, 52, TextOnYellow);
        yield return 0.3f;

        // The panel starts at 130 and is at most 336 high, so it ends by 466, clear of the site
        // panel at 484.
        var excavator = BuildFamily(scene, canvas, ExcavatorFamilyObject, L.ExcavatorYard, LevelFamilyKeys.Excavator, 130, 5, sound);
        yield return 0.6f;
        var site = BuildFamily(scene, canvas, SiteFamilyObject, L.ConstructionSite, LevelFamilyKeys.Site, 484, 6, sound);

        // The excavator family's component handles Back for the whole scene, so this button
        // depends on that family being built.
        Button(scene, "BackButton", canvas, UiPlacement.At(UiAnchor.TopLeft, 16, 12, 170, 72), L.Back, excavator.BackButtonPress, sound, Style.Secondary, 32);

        // Sits on a canvas of its own with order 10, so that it covers the selection canvas.
        var hint = Shade(scene, "SelectionHint", Canvas(scene, "HintCanvas", 10));
        var w = Window(scene, "Window", hint, 700, 320, L.PickALevel);
        Label(scene, "Text", w, UiPlacement.Stretch(40, 90, 40, 110), L.PickALevelText, 28, Text);
        Button(scene, "OkButton", w, UiPlacement.At(UiAnchor.Bottom, 0, -20, 260, 76), L.Ok, () => hint.SetActive(false), sound, Style.Primary);
        ClosesOnBack(hint);
        hint.SetActive(false);
        controller.AddComponent<FirstTimeSceneLoad>(f => f.OnLoad = hint);
        _ = site;
        yield return 1f;
    }

    static SelectionSceneButtons BuildFamily(Scene scene, SceneObject canvas, string name, Game.Text.PlayerText title, LevelFamilyKeys keys, float top, int perRow, SoundController sound)
    {
        // The height allows one row or two. With two, the last buttons end at 70 + 10 + 126 + 112
        // = 318 of 336; with one, at 192 of 204. A third row would run out of the panel, so
        // LevelCount must not exceed twice perRow.
        var panel = Rect(scene, name, canvas, UiPlacement.At(UiAnchor.Top, 0, top, 1180, keys.LevelCount > perRow ? 336 : 204));
        panel.AddComponent<UiImage>(i => { i.Color = Panel; i.Sprite = "rounded"; });
        Label(scene, "FamilyTitle", panel, UiPlacement.At(UiAnchor.TopLeft, 30, 10, 800, 50), title, 34, Yellow, TextAlignment.MiddleLeft);

        var selection = panel.AddComponent<SelectionSceneButtons>(s => s.Keys = keys);
        var container = Rect(scene, "LevelButtons", panel, UiPlacement.Stretch(0, 70, 0, 0));
        const float size = 112, gap = 70;
        // Used to centre a full row in the 1180 wide panel: five buttons take 5 × 112 + 4 × 70 =
        // 840 and start at 170, six take 1022 and start at 79.
        float rowWidth = perRow * size + (perRow - 1) * gap;
        for (int i = 0; i < keys.LevelCount; i++)
        {
            // The press action below captures level, a fresh copy for each pass; capturing i would
            // give every button the value i has after the loop. With five in a row, i = 7 gives
            // column 2, row 1, and the button reads "8".
            int level = i, col = i % perRow, row = i / perRow;
            // One press both selects and starts: LevelDidSelected records the zero-based level
            // before NextButtonPressed moves on, so their order matters.
            var button = Button(scene, "Level" + (i + 1), container,
                UiPlacement.At(UiAnchor.TopLeft, (1180 - rowWidth) / 2 + col * (size + gap), 10 + row * (size + 14), size, size),
                Game.Text.PlayerText.Same((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)),
                () => { selection.LevelDidSelected(level); selection.NextButtonPressed(); }, sound, Style.Primary, 52);
            // The level's best run, under its number; the lock covers it while the level is locked.
            var best = Value(scene, "Best", button.GameObject, UiPlacement.At(UiAnchor.Bottom, 0, -2, size, 26), "", 17, TextOnYellow);
            var lockObj = Rect(scene, "Lock", button.GameObject, UiPlacement.Stretch());
            lockObj.AddComponent<UiImage>(im => { im.Color = new Engine.Math.Color4(0.27f, 0.28f, 0.30f, 1f); im.Sprite = "rounded"; });
            // The lock's image is opaque and hides the button's own number, so the number is
            // repeated on the lock.
            Value(scene, "LockNumber", lockObj, UiPlacement.TopStrip(34, 4), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 26, TextDim);
            Image(scene, "LockIcon", lockObj, UiPlacement.Center(34, 38, 0, 4), TextDim, "lock");
            Label(scene, "LockText", lockObj, UiPlacement.At(UiAnchor.Bottom, 0, -4, size, 24), L.Locked, 16, TextDim);
            var selectionButton = button.GameObject.AddComponent<LevelSelectionButton>(b => b.Lock = lockObj);
            // Takes the zero-based level, not the number shown, and the lock component made just
            // before it.
            button.GameObject.AddComponent<Game.Scoring.BestResultBadge>(b => { b.Keys = keys; b.Level = level; b.Text = best; b.Button = selectionButton; });
        }
        selection.LevelButtonStyleParents = new SceneObject?[] { container };

        var soon = Rect(scene, "ComingSoon", panel, UiPlacement.At(UiAnchor.TopRight, -30, 14, 300, 46));
        soon.AddComponent<UiImage>(i => { i.Color = Red; i.Sprite = "rounded"; });
        Label(scene, "Text", soon, UiPlacement.Stretch(), L.ComingSoon, 28, Text);
        soon.SetActive(false);
        selection.ComingSoon = soon;
        return selection;
    }
}
