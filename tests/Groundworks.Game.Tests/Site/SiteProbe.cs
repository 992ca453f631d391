using Groundworks.Engine.Scene;
using Groundworks.Game.Site;
using Groundworks.Game.Tests.Level;

namespace Groundworks.Game.Tests.Site;

/// <summary>Stands in for the site controller under its scene name and counts what the task components ask of it.</summary>
public sealed class SiteProbe : Behaviour
{
    public int Reports;
    public int Checks;

    public void TaskHandler() => Reports++;
    public void TaskChecker() => Checks++;

    public static SiteProbe Add(Scene s) => s.Obj(SiteControllerCalls.ObjectName).AddComponent<SiteProbe>();
}
