using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Game.Level;

namespace Groundworks.Scenes.Excavator;

/// <summary>The heap in the bucket takes the colour of what the running level digs: sand in the sand level, gravel otherwise.</summary>
public sealed class BucketLoadLook : Behaviour
{
    public int SandLevel = 6;
    public Material? Sand;
    public Material? Gravel;

    protected override void OnEnabled()
    {
        var renderer = GetComponent<MeshRenderer>();
        var gc = GameController.Instance;
        if (renderer == null || gc == null) return;
        var look = gc.levelNo == SandLevel ? Sand : Gravel;
        if (look != null && renderer.Material != look) renderer.Material = look;
    }
}
