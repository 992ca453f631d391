/*
 * Fixed colours shared by the trigger and pose checks, which hand them to the marker painting to
 * show state; channels run red, green, blue, then opacity.
 */
using Groundworks.Engine.Math;

namespace Groundworks.Game.Markers;

/// <summary>The marker colours of the task volumes, exactly as authored (channels are n/255).</summary>
public static class MarkerColors
{
    public static readonly Color4 ReadyGreen = new(0.39607844f, 0.64705884f, 0.15294118f, 1f);
    /// <summary>
    /// The RGB of ReadyGreen with alpha 155/255, about 0.608, so only the opacity differs.
    /// </summary>
    public static readonly Color4 ReadyGreenTranslucent = new(0.39607844f, 0.64705884f, 0.15294118f, 0.60784316f);
    public static readonly Color4 NotReadyPink = new(0.8666667f, 0.5647059f, 0.56078434f, 0.49803922f);
    public static readonly Color4 NotReadyRed = new(0.61960787f, 0.16078432f, 0.16078432f, 1f);
    public static readonly Color4 WaitingRed = new(0.61960787f, 0.16078432f, 0.16078432f, 0.60784316f);
    public static readonly Color4 EmptyZoneRed = new(0.61960787f, 0.16078432f, 0.16078432f, 0.25882354f);
}
