using Groundworks.Engine.Scene;

namespace Groundworks.Game.Level;

/// <summary>What one excavator level needs from the scene: start pose, own objects, objective, tool.</summary>
public sealed class LevelInfo
{
    /// <summary>The vehicle is moved to this pose at the start and on reset.</summary>
    public Transform? playerPos;
    /// <summary>Root of everything that belongs only to this level; the other levels' roots are destroyed.</summary>
    public SceneObject? levelObject;
    public string levelObjText = "";
    /// <summary>Played with the hook instead of the hand.</summary>
    public bool isCollectingObjects;
}
