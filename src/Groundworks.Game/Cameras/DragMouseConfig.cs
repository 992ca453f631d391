using Groundworks.Engine.Scene;
using System.Globalization;

namespace Groundworks.Game.Cameras;

/// <summary>Per-vehicle orbit distance, and the ground-piece counter that the site's finish volume checks.</summary>
public sealed class DragMouseConfig : Behaviour
{
    public const string SiteControllerObject = "GamePlayController";

    public float Distance = 5f;
    public bool checkGrounds;
    public int groundCount;
    bool reported;

    // The finish volume raises the flag at every entry (and for every part that enters): the task is reported once.
    protected override void OnUpdate()
    {
        if (!checkGrounds) return;
        checkGrounds = false;
        if (reported) return;
        Log("ground count: " + groundCount.ToString(CultureInfo.InvariantCulture));
        var controller = Find(SiteControllerObject);
        if (controller == null) return;
        controller.SendMessage("TaskHandler");
        reported = true;
    }

    public void SetDistance()
    {
        var orbit = FindObjectOfType<DragMouseOrbit>();
        if (orbit != null) orbit.distance = Distance;
    }
}
