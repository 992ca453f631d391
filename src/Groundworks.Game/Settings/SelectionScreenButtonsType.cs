namespace Groundworks.Game.Settings;

/// <summary>Layout of the level selection's buttons.</summary>
public enum SelectionScreenButtonsType
{
    SimpleButtons = 0,
    ScrollableButtons = 1,
    ExtraOption1 = 2,
    ExtraOption2 = 3,
    ExtraOption3 = 4,
    CustomIndex = 5,
}
