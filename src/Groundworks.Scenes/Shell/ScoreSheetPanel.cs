/*
 * Lays out the score table and returns the ScoreSheet component that works on it. Build gives the
 * sheet its keys and score, then stores the text cells that Row creates in the sheet's fields. The
 * cells start empty, apart from one that is written here. The positions come from the column and
 * row constants, with row 0 for the headings, rows 1 to 3 for the measures and the stars and rule
 * beneath.
 */
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Progress;
using Groundworks.Game.Scoring;
using Groundworks.Game.Text;
using static Groundworks.Scenes.Interface.UiTheme;
using static Groundworks.Scenes.Interface.Widgets;

namespace Groundworks.Scenes.Shell;

/// <summary>The score sheet in the level-complete window: a small table of this run against the two- and three-star limits, then the stars.</summary>
public static class ScoreSheetPanel
{
    public const float Height = 300f;
    /// <summary>
    /// Cells are 140 wide, so the columns cover 380 to 520, 540 to 680 and 680 to 820, inside the
    /// 830-wide panel. Row labels end at 376, just before the first column.
    /// </summary>
    const float Col1 = 380f, Col2 = 540f, Col3 = 680f, RowH = 40f;

    public static ScoreSheet Build(Scene scene, SceneObject window, float top, LevelFamilyKeys keys, RunScore score)
    {
        var panel = Rect(scene, "ScoreSheet", window, UiPlacement.At(UiAnchor.TopLeft, 0, top, 830, Height));
        var sheet = panel.AddComponent<ScoreSheet>(s => { s.Keys = keys; s.Score = score; });
        Label(scene, "HeadRun", panel, Cell(Col1, 0), ScoreTexts.ThisRun, 22, Yellow);
        Label(scene, "HeadTwo", panel, Cell(Col2, 0), PlayerText.Same("★★"), 24, Yellow);
        Label(scene, "HeadThree", panel, Cell(Col3, 0), PlayerText.Same("★★★"), 24, Yellow);
        (sheet.TimeValue, sheet.TimeTwo, sheet.TimeThree) = Row(scene, panel, "Time", ScoreTexts.Time, 1);
        (sheet.ContactsValue, sheet.ContactsTwo, sheet.ContactsThree) = Row(scene, panel, "Contacts", ScoreTexts.ContactsOf(keys), 2);
        (sheet.SmoothnessValue, _, sheet.SmoothnessThree) = Row(scene, panel, "Smoothness", ScoreTexts.SmoothnessOf(keys), 3);
        // The two-star smoothness cell is discarded above, as the sheet gets no reference to it.
        // It is found by name beside the value cell and written once with the text for none, so
        // the suffixes used in Row matter here.
        sheet.SmoothnessValue.GameObject.Transform.Parent!.Find("SmoothnessTwo")!.Owner.GetComponent<UiText>()!.Text = ScoreTexts.None.Current;
        // Four rows of 40 end at 160, so this line starts at 166. The rule below it ends at 260,
        // within the panel's 300.
        sheet.StarsText = Value(scene, "Stars", panel, UiPlacement.At(UiAnchor.TopLeft, 40, RowH * 4 + 6, 300, 60), "", 54, Yellow, TextAlignment.MiddleLeft);
        sheet.BestText = Value(scene, "Best", panel, UiPlacement.At(UiAnchor.TopLeft, 340, RowH * 4 + 6, 460, 60), "", 26, Text, TextAlignment.MiddleLeft);
        Label(scene, "Rule", panel, UiPlacement.At(UiAnchor.TopLeft, 30, RowH * 4 + 70, 770, 30), ScoreTexts.StarRule, 17, TextDim, TextAlignment.MiddleLeft);
        return sheet;
    }

    /// <summary>
    /// Places a cell by its left edge and row number: column two in row 2 lies at 540, 80.
    /// </summary>
    static UiPlacement Cell(float x, int row, float width = 140f) => UiPlacement.At(UiAnchor.TopLeft, x, row * RowH, width, RowH);

    /// <summary>
    /// Returns the cells in the order run, two stars, three stars, which the callers unpack by
    /// position.
    /// </summary>
    static (UiText, UiText, UiText) Row(Scene scene, SceneObject panel, string name, PlayerText label, int row)
    {
        // Rows 1 and 3 get a stripe. It is created before the texts so that it lies behind them.
        if (row % 2 == 1) Image(scene, name + "Stripe", panel, UiPlacement.At(UiAnchor.TopLeft, 20, row * RowH, 790, RowH), Raised.WithAlpha(0.4f), "");
        Label(scene, name + "Label", panel, UiPlacement.At(UiAnchor.TopLeft, 36, row * RowH, 340, RowH), label, 21, Text, TextAlignment.MiddleLeft);
        return (Value(scene, name + "Value", panel, Cell(Col1, row), "", 24, Text),
                Value(scene, name + "Two", panel, Cell(Col2, row), "", 22, TextDim),
                Value(scene, name + "Three", panel, Cell(Col3, row), "", 22, TextDim));
    }
}
