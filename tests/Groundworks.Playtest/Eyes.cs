using Groundworks.Engine.Math;
using Groundworks.Game.Observation;
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Groundworks.Playtest;

/// <summary>
/// What the playtester takes in from the screen: the interface as shown, and the places of the
/// things in the world judged by eye, so a little off each time (more the farther from the camera).
/// </summary>
public sealed class Eyes
{
    readonly IPlaySession session;
    readonly Random random;

    public Eyes(IPlaySession session, Random random, Action? looked = null)
    {
        this.session = session;
        this.random = random;
        this.looked = looked;
        View = session.Look();
    }

    readonly Action? looked;

    public ScreenView View { get; private set; }

    /// <summary>Looks at the screen again.</summary>
    public ScreenView Look()
    {
        looked?.Invoke();
        return View = session.Look();
    }

    public bool Has(string id) => View.Thing(id) != null;

    /// <summary>Where the first thing called <paramref name="id"/> is, as the eye judges it; null when none is shown.</summary>
    public Vector3? Where(string id) => View.Thing(id) is { } t ? Judge(t.World) : null;

    /// <summary>Every shown thing called <paramref name="id"/>, judged by eye.</summary>
    public List<Vector3> WhereAll(string id)
    {
        var list = new List<Vector3>();
        foreach (var t in View.Things) if (t.Id == id) list.Add(Judge(t.World));
        return list;
    }

    /// <summary>Which way a shown thing faces on the ground, in degrees from +Z towards +X, judged by eye.</summary>
    public float? Heading(string id)
    {
        if (View.Thing(id) is not { } t) return null;
        float h = MathF.Atan2(t.Forward.X, t.Forward.Z) * 180f / MathF.PI;
        return h + (float)Gauss() * 0.4f;
    }

    public Color4? Colour(string id) => View.Thing(id)?.Colour;

    /// <summary>Whether a shown thing looks green (a frame or marker that says "ready").</summary>
    public bool LooksGreen(string id) => Colour(id) is { } c && c.G > 0.5f && c.G > c.R * 1.5f;

    public SeenWidget? Button(string label) => View.Button(label);

    public bool Shows(string text) => View.Shows(text);

    /// <summary>The text of a shown widget, or "".</summary>
    public string Text(string widget) => View.Widget(widget)?.Text ?? "";

    Vector3 Judge(Vector3 world)
    {
        float distance = Vector3.Distance(world, View.CameraPosition);
        float sigma = 0.02f + 0.004f * distance;
        return world + new Vector3((float)Gauss(), (float)Gauss(), (float)Gauss()) * sigma;
    }

    double Gauss()
    {
        double u = 1.0 - random.NextDouble(), v = random.NextDouble();
        return System.Math.Sqrt(-2.0 * System.Math.Log(u)) * System.Math.Cos(2.0 * System.Math.PI * v);
    }

    /// <summary>What is on the screen, as a tester would write it down.</summary>
    public string Describe()
    {
        var v = View = session.Look();
        var sb = new StringBuilder();
        sb.Append("camera ").Append(v.Camera).Append("; ");
        foreach (var w in v.Widgets)
        {
            if (w.Name is "ControlsHelp") continue;
            sb.Append(w.IsButton ? "[" : "'").Append(w.Text.Trim().Replace('\n', ' ')).Append(w.IsButton ? "] " : "' ");
        }
        sb.Append("; seen:");
        foreach (var t in v.Things)
        {
            sb.Append(CultureInfo.InvariantCulture, $" {t.Id} ({t.World.X:0.0}, {t.World.Y:0.0}, {t.World.Z:0.0})");
            if (t.Colour is { } c) sb.Append(c.G > 0.5f && c.G > c.R * 1.5f ? " green" : " red");
            sb.Append(',');
        }
        return sb.ToString();
    }
}
