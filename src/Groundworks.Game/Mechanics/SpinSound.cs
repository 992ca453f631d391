using Groundworks.Engine.Audio;
using Groundworks.Engine.Scene;
using Groundworks.Game.Site;

namespace Groundworks.Game.Mechanics;

/// <summary>Plays a tool's sound while its switch is on and stops it when the switch goes off.</summary>
public sealed class SpinSound : Behaviour
{
    public enum Which { Drill, Blade }

    public AudioSource? Source;
    public Which Tool = Which.Blade;

    protected override void OnUpdate()
    {
        if (Source == null) return;
        bool on = Tool == Which.Drill ? GamePlayController.CrusherRotate : GamePlayController.BladerRotate;
        if (on == Source.IsPlaying) return;
        if (on) Source.Play();
        else Source.Stop();
    }
}
