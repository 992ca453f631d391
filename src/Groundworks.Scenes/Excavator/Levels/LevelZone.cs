namespace Groundworks.Scenes.Excavator.Levels;

/// <summary>The kinds of marked ground a level sheet can lay out.</summary>
public enum LevelZone
{
    /// <summary>The red area the hook sets things down on.</summary>
    DropZone,
    /// <summary>The white frame where the machine stops to dig.</summary>
    DigSpot,
}
