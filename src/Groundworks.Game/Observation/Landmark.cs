using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using System.Numerics;

namespace Groundworks.Game.Observation;

/// <summary>
/// Marks a point of something a player can see while it is shown: the machine, its tool's tip, a
/// ghost, a frame, a pile. <see cref="ScreenObserver"/> reports where it is; a playtest reads that
/// instead of the game's own state. <see cref="Id"/> says what a person would call it.
/// </summary>
public sealed class Landmark : Component
{
    public string Id = "";
    /// <summary>The point marked, in the object's own space (no child object is made for it: some components count children).</summary>
    public Vector3 Offset;
    /// <summary>The material whose colour shows the thing's state (a frame turning green), if any.</summary>
    public Material? Shows;
}
