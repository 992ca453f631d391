using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Engine.Storage;
using Groundworks.Game.Level;
using Groundworks.Game.Shell.Screenshots;
using System.Numerics;

namespace Groundworks.Game.Tests.Shell;

public sealed class PhotoModeTests
{
    /// <summary>
    /// Sits on the same camera as the tool and counts its updates, which shows whether the camera's
    /// other behaviours run or rest.
    /// </summary>
    sealed class Follower : Behaviour
    {
        public int Updates;
        protected override void OnUpdate() => Updates++;
    }

    /// <summary>
    /// The tool and follower are set while Load builds the scene, so they are null before it.
    /// Passing the store of an earlier host acts as a restart with kept progress.
    /// </summary>
    static (HeadlessHost host, ScreenShotScript tool, Follower follower) Start(IKeyValueStore? store = null)
    {
        ScreenShotScript tool = null!;
        Follower follower = null!;
        var host = ShellFixture.Run(r => r.Register("Gameplay", s =>
        {
            var cam = s.CreateObject("Camera");
            follower = cam.AddComponent<Follower>();
            tool = cam.AddComponent<ScreenShotScript>();
        }), store);
        host.Load("Gameplay");
        host.Run(1);
        return (host, tool, follower);
    }

    /// <summary>
    /// The key is held for one frame and three are run, so the press is over before the next one.
    /// Two calls with F10 therefore enter and leave photo mode.
    /// </summary>
    static void Press(HeadlessHost host, Key key)
    {
        host.Then((s, f) => s.HoldKey(f, key, 1));
        host.Run(3);
    }

    [Fact]
    public void Screenshots_are_numbered_across_restarts_and_written_to_the_data_folder()
    {
        var store = new MemoryStore();
        var (host, _, _) = Start(store);
        Press(host, Key.F10);
        Press(host, Key.F);
        Press(host, Key.F);
        // A new host on the same store must go on from 2 and name its first picture "Image 3.png".
        var again = Start(store).host;
        Press(again, Key.F10);
        Press(again, Key.F);
        var files = host.Actions.Screenshots.Concat(again.Actions.Screenshots).Select(s => Path.GetFileName(s.Path));
        Assert.Equal(new[] { "Image 1.png", "Image 2.png", "Image 3.png" }, files);
        Assert.All(again.Actions.Screenshots, s => Assert.Equal(again.Platform.PersistentDataPath, Path.GetDirectoryName(s.Path)));
        Assert.Equal(4, again.Actions.Screenshots[0].Factor);
        Assert.Equal(3, store.GetInt(ProgressKeys.ImageName));
    }

    [Fact]
    public void Every_camera_continues_one_count_and_no_picture_already_there_is_written_over()
    {
        // A real folder is needed because the test puts a picture on disk that the tool has to
        // notice. It is removed even when an assertion fails.
        string dir = Directory.CreateTempSubdirectory("gw-photos-").FullName;
        try
        {
            // An older picture the count does not know of, for example from before the progress was reset.
            File.WriteAllText(Path.Combine(dir, "Image 3.png"), "older picture");
            var store = new MemoryStore();
            store.SetInt(ProgressKeys.ImageName, 1);
            Engine.ProcessState.ResetAll();
            var registry = new SceneRegistry();
            registry.Register("Gameplay", s =>
            {
                s.CreateObject("MainCamera").AddComponent<ScreenShotScript>();
                var side = s.CreateObject("SideCamera");
                side.AddComponent<ScreenShotScript>();
                // Only one camera is active at a time, so a key press reaches one tool.
                side.SetActive(false);
            });
            var host = new HeadlessHost(registry, store, dataPath: dir);
            host.Load("Gameplay");
            host.Run(1);
            var main = host.Scene.Find("MainCamera")!;
            var side = host.Scene.FindIncludingInactive("SideCamera")!;

            Press(host, Key.F10);
            Press(host, Key.F);
            // Leaves photo mode before the cameras change, so the other tool starts from normal
            // play.
            Press(host, Key.F10);
            // The player changes camera: the other camera's tool takes the next picture.
            main.SetActive(false);
            side.SetActive(true);
            host.Run(1);
            Press(host, Key.F10);
            Press(host, Key.F);
            Press(host, Key.F10);
            // And back: the first camera's tool must not start again from where it stopped.
            side.SetActive(false);
            main.SetActive(true);
            host.Run(1);
            Press(host, Key.F10);
            Press(host, Key.F);

            // The count starts at 1, so the first picture is 2. Number 3 is taken on disk, so the
            // side camera writes 4, and the main camera goes on with 5 rather than its own old 3.
            Assert.Equal(new[] { "Image 2.png", "Image 4.png", "Image 5.png" }, host.Actions.Screenshots.Select(x => Path.GetFileName(x.Path)));
            Assert.Equal(5, store.GetInt(ProgressKeys.ImageName));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void Outside_photo_mode_its_keys_do_nothing()
    {
        var (host, tool, follower) = Start();
        var cam = host.Scene.Find("Camera")!.Transform;
        // W, F and P are pressed without F10 before them, so none may move the camera, take a
        // picture or pause.
        host.Then((s, f) => s.HoldKey(f, Key.W, 30).HoldKey(f, Key.F, 1).HoldKey(f + 5, Key.P, 1));
        host.Run(40);
        Assert.Empty(host.Actions.Screenshots);
        Assert.Equal(Vector3.Zero, cam.Position);
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        // The follower kept updating, so the keys did not put the camera's other behaviours to
        // rest.
        Assert.True(follower.Updates > 30);
        Assert.False(tool.Active);
    }

    [Fact]
    public void In_photo_mode_the_camera_flies_while_the_game_is_paused_and_its_other_behaviours_rest()
    {
        var (host, tool, follower) = Start();
        Press(host, Key.F10);
        Assert.True(ScreenShotScript.PhotoModeActive);
        Press(host, Key.P);
        Assert.Equal(0f, host.Runtime.Time.TimeScale);
        // Taken after photo mode and the pause are on, so any later update of the follower shows
        // up as a difference.
        int updates = follower.Updates;
        host.Then((s, f) => s.HoldKey(f, Key.W, 60));
        host.Run(62);
        Assert.Equal(updates, follower.Updates);
        // The camera moves at time scale 0, so its flight cannot depend on scaled game time.
        Assert.InRange(host.Scene.Find("Camera")!.Transform.Position.Z, 19f, 21f);   // 20 units a second for one second

        // P is not pressed again: leaving photo mode must itself end the pause and wake the
        // follower.
        Press(host, Key.F10);
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        Assert.True(follower.Updates > updates);
        Assert.False(ScreenShotScript.PhotoModeActive);
    }

    [Fact]
    public void The_pitch_stays_within_sixty_degrees_however_far_the_mouse_moves()
    {
        var (host, tool, _) = Start();
        Press(host, Key.F10);
        // Thirty steps of 40 pixels towards smaller y push the pitch far past its upper end; the
        // second loop goes the other way to the lower end.
        for (int i = 0; i < 30; i++) host.Then((s, f) => s.PointerMove(f, new Vector2(640f, 360f - 40f * (i + 1)))).Step();
        Assert.Equal(60f, tool.RotationY);
        for (int i = 0; i < 60; i++) host.Then((s, f) => s.PointerMove(f, new Vector2(640f, 40f * i))).Step();
        Assert.Equal(-60f, tool.RotationY);
    }

    [Fact]
    public void A_frame_sequence_captures_at_its_rate_until_stopped()
    {
        var (host, tool, _) = Start();
        tool.VideoRecordingFPS = 10f;
        Press(host, Key.F10);
        Press(host, Key.I);
        host.RunSeconds(1f);
        Press(host, Key.O);
        int taken = host.Actions.Screenshots.Count;
        // Ten pictures a second for about one second. The range leaves room for where the first
        // and last capture fall between frames.
        Assert.InRange(taken, 8, 10);
        host.RunSeconds(1f);
        Assert.Equal(taken, host.Actions.Screenshots.Count);
    }

    [Fact]
    public void The_sky_turns_its_rotation_speed_in_degrees_per_second()
    {
        Sky sky = null!;
        var host = ShellFixture.Run(r => r.Register("Gameplay", s =>
        {
            sky = s.CreateObject("Sky").AddComponent<Sky>();
            sky.Rotation = 30f;
            s.CreateObject("Turner").AddComponent<SkyboxRotation>(t => t.RotationSpeed = 6f);
        }));
        // 20 frames of 0.05 s make one second, so 6 degrees are added to the starting 30.
        host.FrameTime = 0.05f;
        host.Load("Gameplay");
        host.Run(20);
        Assert.Equal(36f, sky.Rotation, 2);
    }
}
