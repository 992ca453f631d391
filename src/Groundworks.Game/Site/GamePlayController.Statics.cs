using Groundworks.Engine;
using Groundworks.Engine.Scene;

namespace Groundworks.Game.Site;

/// <summary>
/// Runs one construction-site level. This part holds the process-wide flags that the tools,
/// the explosives and the ground patches share with the controller.
/// </summary>
public sealed partial class GamePlayController : Behaviour
{
    public static GamePlayController? Instance;

    /// <summary>The crusher's drill spins (set by the crusher buttons).</summary>
    public static bool CrusherRotate;

    /// <summary>The cutter's blade spins (set by the blade buttons).</summary>
    public static bool BladerRotate;

    /// <summary>One-shot requests of the bomb buttons; the explosives consume them.</summary>
    public static bool Pick, Drop;

    /// <summary>Ground patches the road roller has finished.</summary>
    public static int countMarkers;

    static GamePlayController() => ProcessState.Register(() =>
    {
        Instance = null;
        CrusherRotate = BladerRotate = Pick = Drop = false;
        countMarkers = 0;
    });
}
