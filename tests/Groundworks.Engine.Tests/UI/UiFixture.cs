using Groundworks.Engine.Hosting;
using Groundworks.Engine.Scene;
using Groundworks.Engine.UI;
using System.Numerics;

namespace Groundworks.Engine.Tests.UI;

/// <summary>A headless run with one root canvas and helpers that play pointer input frame by frame.</summary>
sealed class UiFixture
{
    public UiFixture(int width = 1280, int height = 720)
    {
        Host = new HeadlessHost(new SceneRegistry());
        Host.Runtime.ScreenWidth = width;
        Host.Runtime.ScreenHeight = height;
        Canvas = UiFactory.CreateCanvas(Host.Scene);
    }

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public SceneObject Root => Canvas.GameObject;
    public Groundworks.Engine.Scene.Scene Scene => Host.Scene;
    public UiSystem Ui => Host.Scene.Ui;

    /// <summary>Moves, presses, releases, and lets the frames play out.</summary>
    public void Click(Vector2 at)
    {
        Host.Then((s, f) => s.Click(f, at));
        Host.Run(5);
    }

    public void Press(Vector2 at)
    {
        Host.Then((s, f) => s.PointerDown(f, at));
        Host.Step();
    }

    /// <summary>Moves the held pointer to <paramref name="to"/> over a few frames.</summary>
    public void MoveTo(Vector2 to, int frames = 4)
    {
        var from = Host.Input.PointerPosition;
        for (int i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            Host.Then((s, f) => s.PointerMove(f, p));
            Host.Step();
        }
    }

    public void Release()
    {
        Host.Then((s, f) => s.PointerUp(f));
        Host.Step();
    }

    public void Drag(Vector2 from, Vector2 to)
    {
        Press(from);
        MoveTo(to);
        Release();
    }
}
