/*
 * Fills the score sheet each time its object is enabled. The selected level picks the star limits,
 * RunScore supplies the run, and RunResult.Stars rates it; BestResult then keeps the run if it
 * beats the stored one, and the labels are written last. Without a RunScore to be found the labels
 * are left alone, and a level without limits switches the sheet's object off.
 */
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Level;
using Groundworks.Game.Site;
using Groundworks.Game.Text;

namespace Groundworks.Game.Scoring;

/// <summary>
/// The score sheet on the level-complete screen: this run's time, contacts and arm smoothness beside the
/// level's limits for two and three stars, the stars earned, and the best run, which it keeps.
/// </summary>
public sealed class ScoreSheet : Behaviour
{
    public LevelFamilyKeys Keys = LevelFamilyKeys.Excavator;
    public RunScore? Score;
    public UiText? TimeValue, ContactsValue, SmoothnessValue;
    public UiText? TimeTwo, TimeThree, ContactsTwo, ContactsThree, SmoothnessThree;
    public UiText? StarsText, BestText;

    /// <summary>What the sheet showed last: the run, its stars, and whether it became the best.</summary>
    public (RunResult Run, int Stars, bool NewBest)? Shown { get; private set; }

    protected override void OnEnabled()
    {
        Score ??= FindObjectOfType<RunScore>();
        if (Score == null) return;
        int level = LevelProgress.ReadSelected(Store, Keys, Platform.Log);
        var limits = LevelScoreLimits.For(Keys, level);
        // Leaving here also keeps a run on a level without limits out of the store, as it has no
        // stars to rank by.
        if (limits == null) { GameObject.SetActive(false); return; }
        var run = Score.Result;
        int stars = run.Stars(limits);
        // Read before Offer, which may overwrite the stored run; the sheet still needs the former
        // best for its last line.
        var kept = BestResult.Read(Store, Keys, level, Platform.GameLog);
        // The && stops a helped run before Offer is called, so nothing is written for it.
        bool newBest = !Score.Helped && BestResult.Offer(Store, Keys, level, new BestResult(stars, run), Platform.GameLog);
        Shown = (run, stars, newBest);
        Log($"Level {level + 1} scored {stars} stars: {run.Seconds:0.0} s, {run.Contacts} contacts, smoothness {(run.Smoothness is { } sm ? sm.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) : "none")}" +
            (newBest ? ", a new best." : "."));

        Set(TimeValue, ScoreTexts.Clock(run.Seconds));
        Set(TimeTwo, "≤ " + ScoreTexts.Clock(limits.TwoStarSeconds));
        Set(TimeThree, "≤ " + ScoreTexts.Clock(limits.ThreeStarSeconds));
        Set(ContactsValue, run.Contacts.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Set(ContactsTwo, "≤ " + limits.TwoStarContacts.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Set(ContactsThree, "0");
        Set(SmoothnessValue, run.Smoothness is { } s ? ScoreTexts.Percent(s) : ScoreTexts.None.Current);
        // A run without arm work passes the smoothness test in RunResult.Stars whatever the limit
        // is, so a dash stands in for the limit too.
        Set(SmoothnessThree, run.Smoothness is null ? ScoreTexts.None.Current : "≥ " + ScoreTexts.Percent(limits.ThreeStarSmoothness));
        Set(StarsText, ScoreTexts.Stars(stars));
        PlayerText best = Score.Helped ? ScoreTexts.Helped
            : newBest ? ScoreTexts.NewBest
            : kept is { } k ? ScoreTexts.BestWas + ScoreTexts.Stars(k.Stars) + "  " + ScoreTexts.Clock(k.Run.Seconds) : PlayerText.Same("");
        if (BestText != null) PlayerTextLabel.Bind(BestText, best);
    }

    static void Set(UiText? text, string value)
    {
        if (text != null) text.Text = value;
    }
}
