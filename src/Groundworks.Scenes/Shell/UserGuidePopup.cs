/*
 * Builds a panel with one button per entry of ControlsGuide.Pages and, on a canvas of its own, a
 * hidden page for each. A button passes its page to the UserGuideManual, which shows it, and the
 * page's close button and back key hand it back to be closed. The panel itself is closed by the
 * SettingsController and is returned hidden.
 */
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Shell;
using static Groundworks.Scenes.Interface.UiTheme;
using static Groundworks.Scenes.Interface.Widgets;
using L = Groundworks.Scenes.Shell.ShellTexts;

namespace Groundworks.Scenes.Shell;

/// <summary>The user guide: one button per machine on the menu, and one page per machine with its controls.</summary>
public static class UserGuidePopup
{
    public static SceneObject Build(Scene scene, SceneObject canvas, SettingsController settings, UserGuideManual guide, SoundController sound)
    {
        var panel = Rect(scene, "UserGuideButtons", canvas, UiPlacement.Center(1000, 352, 0, 46));
        panel.AddComponent<UiImage>(i => { i.Color = Panel; i.Sprite = "rounded"; });
        Label(scene, "GuideTitle", panel, UiPlacement.At(UiAnchor.Top, 0, 0, 1000, 44), L.GuideTitle, 34, Text);
        var pages = Canvas(scene, "GuidePages", 20);
        var pageList = ControlsGuide.Pages;
        for (int i = 0; i < pageList.Length; i++)
        {
            // Declared inside the loop, so each button's lambda keeps its own page.
            var page = BuildGuidePage(scene, pages, pageList[i], guide, sound);
            // Four to a row: entry 5 lands in column 1, row 1, at x 257 and y 156. Two rows end at
            // 242, above the Back button in the bottom 70 of the 352-high panel; a ninth entry
            // would start at 256 and run into it.
            int col = i % 4, row = i / 4;
            Button(scene, "Guide" + pageList[i].Id, panel,
                   UiPlacement.At(UiAnchor.TopLeft, 10 + col * 247, 56 + row * 100, 230, 86), pageList[i].Button,
                   () => guide.ShowGuide(page), sound, Style.Secondary, 28);
        }
        Button(scene, "GuideBackButton", panel, UiPlacement.At(UiAnchor.Bottom, 0, 0, 300, 70), L.Back, settings.CloseUserGuide, null, Style.Primary);
        ClosesOnBack(panel, settings.CloseUserGuide);
        panel.SetActive(false);
        return panel;
    }

    static SceneObject BuildGuidePage(Scene scene, SceneObject canvas, ControlsGuide.Page page, UserGuideManual guide, SoundController sound)
    {
        var root = Shade(scene, "Guide" + page.Id + "Page", canvas);
        // Long pages use tighter rows so every page fits the 720-pixel reference height.
        float rowH = MathF.Min(46f, (700f - 236f) / page.Rows.Length);
        // The smaller font starts at 13 rows, where 464 / 13 gives about 35.7; 12 rows still get
        // 38.7 and the larger one.
        float font = rowH < 36f ? 21f : 23f;
        // The 236 covers the 122 above the first row and 114 below the last for the close button.
        // Ten rows keep the full 46 and give 696; from 11 on the height stays at 700.
        float height = 236 + page.Rows.Length * rowH;
        var window = Window(scene, "Window", root, 1040, height, page.Title);
        // A page that sets its own headings must give at least three, since entries 0 to 2 are
        // read below.
        var heads = page.Headings ?? new[] { L.GuideAction, L.GuideKeys, L.GuidePad };
        Label(scene, "HeadAction", window, UiPlacement.At(UiAnchor.TopLeft, 30, 82, 420, 36), heads[0], 24, Yellow, TextAlignment.MiddleLeft);
        Label(scene, "HeadKeys", window, UiPlacement.At(UiAnchor.TopLeft, 460, 82, 300, 36), heads[1], 24, Yellow, TextAlignment.MiddleLeft);
        Label(scene, "HeadPad", window, UiPlacement.At(UiAnchor.TopLeft, 770, 82, 250, 36), heads[2], 24, Yellow, TextAlignment.MiddleLeft);
        for (int r = 0; r < page.Rows.Length; r++)
        {
            var row = page.Rows[r];
            float y = 122 + r * rowH;
            if (r % 2 == 0) Image(scene, "Stripe" + r, window, UiPlacement.At(UiAnchor.TopLeft, 20, y, 1000, rowH), Raised.WithAlpha(0.45f), "");
            // The player's own keys and control pattern, read again when they change.
            Prompt(Value(scene, "Action" + r, window, UiPlacement.At(UiAnchor.TopLeft, 30, y, 420, rowH), "", font, Text, TextAlignment.MiddleLeft), row.Action);
            // Created blank like its neighbours; Prompt supplies the wording from the row.
            Prompt(Value(scene, "Keys" + r, window, UiPlacement.At(UiAnchor.TopLeft, 460, y, 300, rowH), "", font, Text, TextAlignment.MiddleLeft), row.Keyboard);
            Prompt(Value(scene, "Pad" + r, window, UiPlacement.At(UiAnchor.TopLeft, 770, y, 250, rowH), "", font, Text, TextAlignment.MiddleLeft), row.Gamepad);
        }
        Button(scene, "CloseButton", window, UiPlacement.At(UiAnchor.Bottom, 0, -14, 260, 64), L.Close, () => guide.CloseGuide(root), sound, Style.Primary, 30);
        // Goes through the guide like the close button, so the UserGuideManual learns of the
        // closing either way.
        ClosesOnBack(root, () => guide.CloseGuide(root));
        root.SetActive(false);
        return root;
    }
}
