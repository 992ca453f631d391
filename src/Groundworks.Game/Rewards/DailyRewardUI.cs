using Groundworks.Engine.Math;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using Groundworks.Game.Effects;

namespace Groundworks.Game.Rewards;

/// <summary>The view of one day's cell in the daily reward dialogue.</summary>
public sealed class DailyRewardUI : Behaviour
{
    public UiText? Heading;
    public new UiText? Name;
    public UiText? Ammount;
    public UiImage? Icon;
    public SceneObject? Claimed;

    /// <summary>Highlights the due cell: yellow "Today" heading, the glow on it, pulsing icon and texts.</summary>
    public void MarkAsClaim(SceneObject? Glow)
    {
        if (Heading != null)
        {
            Heading.Color = Color4.Yellow;
            Heading.Text = "Today";
        }
        if (Glow != null)
        {
            Glow.SetActive(true);
            Glow.Transform.SetParent(Transform, keepWorldPose: false);
            Glow.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }
        Icon?.GameObject.AddComponent<ScaleUpDown>();
        Ammount?.GameObject.AddComponent<ScaleUpDown>();
        Name?.GameObject.AddComponent<ScaleUpDown>();
        Name?.GameObject.AddComponent<ScaleUpDown>();
    }

    public void MarkAsAlreadyClaimed() { }
    public void MarkAsToClaimInFuture() { }
}
