namespace Groundworks.Game.Text;

/// <summary>The languages the player can read the game in.</summary>
public enum Language
{
    Chinese,
    English,
}
