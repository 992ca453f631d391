namespace Groundworks.Scenes.Excavator.Levels;

/// <summary>The kinds of thing a level sheet can stand on the yard.</summary>
public enum LevelProp
{
    Tyre,
    Pipe,
    Pillar,
    GravelPile,
    SandPile,
    DumpTruck,
}
