using Groundworks.Engine.Math;
using Groundworks.Engine.Rendering;

namespace Groundworks.Scenes.Prefabs;

/// <summary>
/// The shared materials of the machines and props. Renderers share these instances; an object
/// whose colour a component changes gets its own copy through <see cref="Own"/>.
/// </summary>
public static class Palette
{
    public static readonly Material MachineYellow = new("MachineYellow", new Color4(0.96f, 0.71f, 0.08f));
    public static readonly Material MachineYellowDark = new("MachineYellowDark", new Color4(0.78f, 0.55f, 0.05f));
    public static readonly Material TrackGrey = new("TrackGrey", new Color4(0.16f, 0.16f, 0.18f));
    public static readonly Material Steel = new("Steel", new Color4(0.56f, 0.58f, 0.62f));
    public static readonly Material DarkSteel = new("DarkSteel", new Color4(0.3f, 0.31f, 0.33f));
    /// <summary>Polished ram rods and pins.</summary>
    public static readonly Material Chrome = new("Chrome", new Color4(0.78f, 0.8f, 0.83f));
    /// <summary>The rotating beacon on a cab roof.</summary>
    public static readonly Material Beacon = new("Beacon", new Color4(1f, 0.55f, 0.1f)) { Emission = new Color4(0.6f, 0.25f, 0.02f) };
    public static readonly Material TailLight = new("TailLight", new Color4(0.85f, 0.1f, 0.08f)) { Emission = new Color4(0.35f, 0.02f, 0.02f) };
    public static readonly Material Rubber = new("Rubber", new Color4(0.07f, 0.07f, 0.08f));
    public static readonly Material Glass = new("Glass", new Color4(0.45f, 0.62f, 0.72f, 0.35f), transparent: true);
    public static readonly Material Seat = new("Seat", new Color4(0.12f, 0.12f, 0.14f));
    public static readonly Material Concrete = new("Concrete", new Color4(0.7f, 0.69f, 0.66f));
    public static readonly Material Sand = new("Sand", new Color4(0.86f, 0.74f, 0.5f));
    public static readonly Material Gravel = new("Gravel", new Color4(0.55f, 0.53f, 0.5f));
    public static readonly Material Ground = new("Ground", new Color4(0.82f, 0.72f, 0.52f));
    public static readonly Material Pipe = new("Pipe", new Color4(0.28f, 0.45f, 0.7f));
    public static readonly Material Gold = new("Gold", new Color4(1f, 0.8f, 0.15f)) { Emission = new Color4(0.35f, 0.25f, 0.02f) };
    public static readonly Material Orange = new("Orange", new Color4(1f, 0.42f, 0.05f));
    public static readonly Material White = new("White", new Color4(0.95f, 0.95f, 0.95f));
    public static readonly Material Wood = new("Wood", new Color4(0.55f, 0.38f, 0.2f));
    public static readonly Material Foliage = new("Foliage", new Color4(0.3f, 0.5f, 0.22f));
    /// <summary>Guide arrows: bright and unlit so they read from far away.</summary>
    public static readonly Material Arrow = new("Arrow", new Color4(0.2f, 0.9f, 0.35f)) { Unlit = true };

    /// <summary>Ghost poses (target hand, arm, trench box), before a check recolours them.</summary>
    public static Color4 GhostColor => new(0.8666667f, 0.5647059f, 0.56078434f, 0.49803922f);
    /// <summary>The game's "waiting" red for frames and zones.</summary>
    public static Color4 WaitingRed => new(0.61960787f, 0.16078432f, 0.16078432f, 0.60784316f);
    public static Color4 ReadyGreen => new(0.39607844f, 0.64705884f, 0.15294118f, 1f);

    /// <summary>A material of its own for one object (components recolour it).</summary>
    public static Material Own(string name, Color4 color, bool transparent = false, bool unlit = false) =>
        new(name, color, transparent) { Unlit = unlit };
}
