using Groundworks.Engine.Scene;
using Groundworks.Game.Effects;
using Groundworks.Game.Shell.Helpers;

namespace Groundworks.Game.Rewards;

/// <summary>The view of one day's cell in the daily reward dialogue.</summary>
public sealed class DailyRewardUI : Behaviour
{
    public SceneObject? Heading;
    public new SceneObject? Name;
    public SceneObject? Ammount;
    public SceneObject? Icon;
    public SceneObject? Claimed;

    /// <summary>Highlights the due cell: yellow "Today" heading, the glow on it, pulsing icon and texts.</summary>
    public void MarkAsClaim(SceneObject? Glow)
    {
        UiBind.SetText(Heading, "Today");
        UiBind.SetColor(Heading, 1f, 0.92f, 0.016f, 1f);
        if (Glow != null)
        {
            Glow.SetActive(true);
            Glow.Transform.SetParent(Transform, keepWorldPose: false);
            Glow.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }
        Icon?.AddComponent<ScaleUpDown>();
        Ammount?.AddComponent<ScaleUpDown>();
        Name?.AddComponent<ScaleUpDown>();
        Name?.AddComponent<ScaleUpDown>();
    }

    public void MarkAsAlreadyClaimed() { }
    public void MarkAsToClaimInFuture() { }
}
