using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Level;
using Groundworks.Game.Site;

namespace Groundworks.Game.Shell;

/// <summary>Writes the selected level's number into the text on its own object.</summary>
public sealed class RefreshLevelNoOnStart : Behaviour
{
    public string LevelPrefix = "Level ";
    /// <summary>Words after the number, for languages that put the number in the middle ("第 3 关").</summary>
    public string LevelSuffix = "";
    /// <summary>Added to the stored 0-based number; 1 shows the numbers players see on the level buttons.</summary>
    public int NumberOffset;
    public LevelFamilyKeys Keys = LevelFamilyKeys.Excavator;
    UiText? Label;

    protected override void OnStart()
    {
        Label = GetComponent<UiText>();
        if (Label == null) { LogError($"RefreshLevelNoOnStart on '{Name}' has no text to write into."); return; }
        int level = LevelProgress.ReadSelected(Store, Keys, Platform.Log);
        Label.Text = LevelPrefix + (level + NumberOffset).ToString(System.Globalization.CultureInfo.InvariantCulture) + LevelSuffix;
    }
}
