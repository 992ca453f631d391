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

    protected override void OnUpdate()
    {
        if (!checkGrounds) return;
        Log("ground count: " + groundCount.ToString(CultureInfo.InvariantCulture));
        Find(SiteControllerObject)?.SendMessage("TaskHandler");
        checkGrounds = false;
    }

    public void SetDistance()
    {
        var orbit = FindObjectOfType<DragMouseOrbit>();
        if (orbit != null) orbit.distance = Distance;
    }
}
