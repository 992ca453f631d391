namespace Groundworks.Game;

/// <summary>Names that identify the game to the platform.</summary>
public static class GameInfo
{
    public const string Title = "Groundworks";
}
