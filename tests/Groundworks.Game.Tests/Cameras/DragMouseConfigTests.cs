/*
 * Checks that raising checkGrounds on a DragMouseConfig calls TaskHandler on the probe under
 * SiteControllerObject, logs the ground count and lowers the flag again.
 */
using Groundworks.Engine.Scene;
using Groundworks.Game.Cameras;
using Groundworks.Game.Tests.Level;

namespace Groundworks.Game.Tests.Cameras;

public class DragMouseConfigTests
{
    sealed class SiteControllerProbe : Behaviour
    {
        public int Reports;
        public void TaskHandler() => Reports++;
    }

    [Fact]
    public void A_raised_ground_flag_reports_one_task_step_and_clears()
    {
        DragMouseConfig config = null!;
        SiteControllerProbe probe = null!;
        var host = FixtureHost.Start(s =>
        {
            probe = s.Obj(DragMouseConfig.SiteControllerObject).AddComponent<SiteControllerProbe>();
            config = s.Obj("Truck").AddComponent<DragMouseConfig>(c => c.groundCount = 6);
        });

        config.checkGrounds = true;
        // Five frames rather than one, so a flag that stayed up would show as more than one
        // report.
        host.Run(5);

        Assert.Equal(1, probe.Reports);
        Assert.False(config.checkGrounds);
        Assert.Contains("ground count: 6", host.Log.Lines);
    }
}
