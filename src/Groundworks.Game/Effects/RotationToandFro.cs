using Groundworks.Engine.Scene;
using Groundworks.Engine.Tweening;
using System.Numerics;

namespace Groundworks.Game.Effects;

/// <summary>Swings the local rotation from its starting pose to <see cref="Rotation"/> and back, eased at both ends, for ever.</summary>
public sealed class RotationToandFro : Behaviour
{
    TweenArgs tweenArgs = new();
    public Vector3 Rotation;
    public float AnimationTime = 1f;

    protected override void OnStart()
    {
        tweenArgs = new TweenArgs();
        tweenArgs["rotation"] = Rotation;
        tweenArgs["time"] = AnimationTime;
        tweenArgs["islocal"] = true;
        tweenArgs["easeType"] = EaseType.EaseInOutCubic;
        tweenArgs["rotation"] = Rotation;
        tweenArgs["looptype"] = LoopType.PingPong;
        Tween.RotateTo(GameObject, tweenArgs);
    }
}
