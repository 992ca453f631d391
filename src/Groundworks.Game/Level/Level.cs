namespace Groundworks.Game.Level;

/// <summary>One level description of the level file.</summary>
public class Level
{
    public LevelVector3 StartPosition;
    public int DifficultyFactor;
}
