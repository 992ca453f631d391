using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Level;
using Groundworks.Game.Shell;

namespace Groundworks.Game.Scoring;

/// <summary>The stars and time of a level's best run on its button in the level selection; nothing on a locked or unplayed level.</summary>
public sealed class BestResultBadge : Behaviour
{
    public LevelFamilyKeys Keys = LevelFamilyKeys.Excavator;
    public int Level;
    public UiText? Text;
    public LevelSelectionButton? Button;

    protected override void OnStart()
    {
        var best = BestResult.Read(Store, Keys, Level, Platform.GameLog);
        if (Text != null) Text.Text = best is { } b ? ScoreTexts.Stars(b.Stars) + " " + ScoreTexts.Clock(b.Run.Seconds) : "";
    }

    protected override void OnUpdate()
    {
        if (Text != null && Button != null) Text.Enabled = !Button.IsLocked;
    }
}
