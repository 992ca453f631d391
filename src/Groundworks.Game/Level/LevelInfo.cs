using Groundworks.Engine.Scene;

namespace Groundworks.Game.Level;

/// <summary>One excavator level as the scene describes it: start pose, level root, objective text, hook or hand.</summary>
public sealed class LevelInfo
{
    /// <summary>The vehicle starts (and is reset) at this object's world position and rotation.</summary>
    public SceneObject? playerPos;
    /// <summary>Root of everything that belongs only to this level.</summary>
    public SceneObject? levelObject;
    public string levelObjText = "";
    /// <summary>Played with the hook instead of the hand.</summary>
    public bool isCollectingObjects;
}
