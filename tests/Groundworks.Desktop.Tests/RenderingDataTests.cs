/*
 * Checks mesh, camera, particle, animation and audio data through their public results, with no
 * picture drawn. The mesh and clip tests call their factories directly. Tests that need a live
 * scene pass a build callback to Host, which registers and loads it in a headless host; they then
 * act on the captured components, some of them stepping the host's time, and read the state back.
 * The listener test swaps a static backend and so has to put it back.
 */
using Groundworks.Engine.Audio;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Scene;
using Groundworks.Scenes.Audio;
using System.Numerics;

namespace Groundworks.Desktop.Tests;

/// <summary>The rendering and audio data the desktop draws and plays, checked without a window.</summary>
public sealed class RenderingDataTests
{
    /// <summary>
    /// The first value is more than a label in failure messages: the test compares it with "track
    /// link" to choose its checks, so renaming that entry changes what is tested.
    /// </summary>
    public static TheoryData<string, Mesh> ClosedMeshes => new()
    {
        { "box", MeshFactory.Box(2f, 1f, 3f) },
        { "cylinder", MeshFactory.Cylinder(0.5f, 2f) },
        { "cone", MeshFactory.Cone(1f, 2f) },
        { "sphere", MeshFactory.Sphere(1f) },
        { "capsule", MeshFactory.Capsule(0.5f, 3f) },
        { "wedge", MeshFactory.Wedge(new Vector3(2f, 1f, 3f)) },
        { "track link", MeshFactory.TrackLink(0.6f, 0.3f, 0.06f) },
    };

    /// <summary>
    /// The renderer culls by winding, so a triangle wound inwards vanishes or shows the inside.
    /// Every triangle of a convex mesh must face away from the centre, and its winding must agree with its normals.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClosedMeshes))]
    public void TrianglesFaceOutwardsAndMatchTheirNormals(string kind, Mesh mesh)
    {
        var v = mesh.Vertices;
        // The mean of the vertices lies inside any convex mesh, which gives the outward test a
        // reference point without assuming that the mesh sits on its origin.
        var inside = v.Aggregate(Vector3.Zero, (sum, p) => sum + p) / v.Length;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            // The cross product follows the winding order, and swapping two indices flips its
            // sign. Its length is twice the triangle's area, so a collapsed triangle gives almost
            // zero and has no direction to test.
            var n = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            if (n.LengthSquared() < 1e-12f) continue; // poles and seams
            var centre = (v[a] + v[b] + v[c]) / 3f;
            // The track link is left out of the centre test, so its winding is judged by its
            // normals alone.
            if (kind != "track link")
                Assert.True(Vector3.Dot(n, centre - inside) > 0, $"{kind}: triangle {i / 3} faces inwards");
            Assert.True(Vector3.Dot(n, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]) > 0, $"{kind}: triangle {i / 3} is wound against its normals");
        }
    }

    /// <summary>
    /// Height is the full extent, caps included: a capsule of radius 0.5 and height 3 must run from
    /// -1.5 to 1.5. A new kind needs its own arm in the switch, because any other name builds a
    /// capsule.
    /// </summary>
    [Theory]
    [InlineData("cylinder", 0.5f, 2f)]
    [InlineData("cone", 1f, 2f)]
    [InlineData("capsule", 0.5f, 3f)]
    public void RoundMeshesAreCentredOnTheirOrigin(string kind, float radius, float height)
    {
        var mesh = kind switch { "cylinder" => MeshFactory.Cylinder(radius, height), "cone" => MeshFactory.Cone(radius, height), _ => MeshFactory.Capsule(radius, height) };
        float minY = mesh.Vertices.Min(p => p.Y), maxY = mesh.Vertices.Max(p => p.Y);
        Assert.Equal(-height / 2, minY, 3);
        Assert.Equal(height / 2, maxY, 3);
        // Measured along X only, so this needs a vertex on or very near the X axis at the widest
        // ring.
        Assert.Equal(radius, mesh.Vertices.Max(p => MathF.Abs(p.X)), 3);
    }

    [Fact]
    public void TheSameSizesGiveTheSameMeshSoItIsUploadedOnce()
    {
        // Reference equality is the point here: equal sizes must share one instance across both
        // overloads, while a change in a single dimension must give another.
        Assert.Same(MeshFactory.Box(1f, 2f, 3f), MeshFactory.Box(new Vector3(1f, 2f, 3f)));
        Assert.NotSame(MeshFactory.Box(1f, 2f, 3f), MeshFactory.Box(1f, 2f, 3.5f));
    }

    /// <summary>
    /// The callback has run by the time this returns, so callers can use the components it assigned
    /// to their locals.
    /// </summary>
    static HeadlessHost Host(Action<Scene> build)
    {
        var registry = new SceneRegistry();
        registry.Register("T", build);
        var host = new HeadlessHost(registry);
        host.Load("T");
        return host;
    }

    /// <summary>
    /// In the last case x = 1000 lies outside the 800-wide view, so the round trip must also hold
    /// off screen, without clamping.
    /// </summary>
    [Theory]
    [InlineData(640f, 360f, 1280f, 720f)]
    [InlineData(100f, 50f, 1280f, 720f)]
    [InlineData(1000f, 700f, 800f, 800f)]
    public void AScreenPointsRayLandsBackOnThatPoint(float sx, float sy, float w, float h)
    {
        Camera cam = null!;
        var host = Host(s =>
        {
            var o = s.CreateObject("Cam");
            o.Transform.LocalPosition = new Vector3(3f, 5f, -2f);
            o.Transform.LocalEulerAngles = new Vector3(20f, 35f, 0f);
            cam = o.AddComponent(new Camera { FieldOfView = 50f });
        });
        var ray = cam.ScreenPointToRay(new Vector2(sx, sy), new Vector2(w, h));
        var back = cam.WorldToScreenPoint(ray.GetPoint(17f), new Vector2(w, h));
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
        // A point behind the eye on the same line would project to the same x and y; only the
        // depth's sign tells them apart.
        Assert.True(back.Z > 0);
    }

    [Fact]
    public void TheDrawnCameraIsTheEnabledOneWithTheHighestDepth()
    {
        Camera low = null!, high = null!;
        var host = Host(s =>
        {
            low = s.CreateObject("Low").AddComponent(new Camera { Depth = 0 });
            high = s.CreateObject("High").AddComponent(new Camera { Depth = 5 });
        });
        Assert.Same(high, Camera.Current(host.Scene));
        high.Enabled = false;
        Assert.Same(low, Camera.Current(host.Scene));
        // Enabled again first, so that the inactive object alone explains the fall back to the
        // lower camera.
        high.Enabled = true;
        high.GameObject.SetActive(false);
        Assert.Same(low, Camera.Current(host.Scene));
    }

    [Theory]
    [InlineData(0, 25)]
    [InlineData(3, 80)]
    [InlineData(5, 100)]
    public void ParticlesStayInTheirPoolAndFollowTheQualitysDensity(int quality, int expectedBurst)
    {
        ParticleEmitter e = null!;
        var host = Host(s => e = s.CreateObject("Dust").AddComponent(new ParticleEmitter { MaxParticles = 150, Rate = 400f, Lifetime = 10f, PlayOnStart = false }));
        // Set before the burst, whose size depends on it: of 100 requested, quality 0 yields 25.
        host.Platform.Graphics.QualityLevel = quality;
        e.Burst(100);
        Assert.Equal(expectedBurst, e.ParticleCount);
        e.Play();
        host.Run(120);
        // The burst left 25, 80 or 100 particles; emission must fill the pool to 150 and go no
        // further.
        Assert.Equal(150, e.ParticleCount);
        e.Stop();
        // Twelve seconds outlast the ten-second lifetime, so even a particle born just before the
        // stop has expired.
        host.RunSeconds(12f);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void AnAnimatorScrollsTheBeltAndStopsWhenDisabled()
    {
        var belt = new Material("Belt");
        Animator anim = null!;
        var host = Host(s => anim = s.CreateObject("Track").AddComponent(new Animator { ScrollMaterial = belt, ScrollPerSecond = 2f }));
        anim.Speed = 0.5f;
        host.RunSeconds(1f);
        // 2 per second at speed 0.5 for one second gives 1.
        Assert.Equal(1f, belt.GetFloat(Material.ScrollProperty), 1);
        anim.Enabled = false;
        float stopped = belt.GetFloat(Material.ScrollProperty);
        host.RunSeconds(1f);
        Assert.Equal(stopped, belt.GetFloat(Material.ScrollProperty));
    }

    [Fact]
    public void AOneShotSourcePlaysForItsClipsLengthAndLoopsKeepPlaying()
    {
        AudioSource shot = null!, loop = null!;
        var host = Host(s =>
        {
            shot = s.CreateObject("Coin").AddComponent(new AudioSource { Clip = AudioClips.Coin });
            loop = s.CreateObject("Hum").AddComponent(new AudioSource { Clip = AudioClips.EngineHum, Loop = true });
        });
        shot.Play();
        loop.Play();
        Assert.True(shot.IsPlaying);
        // The extra tenth of a second carries the run past the clip's end.
        host.RunSeconds(AudioClips.Coin.Length + 0.1f);
        Assert.False(shot.IsPlaying);
        Assert.True(loop.IsPlaying);
        loop.GameObject.SetActive(false);
        Assert.False(loop.IsPlaying);
    }

    [Fact]
    public void ClipsAreMonoPcmThatFitsAWavFile()
    {
        foreach (var clip in new[] { AudioClips.EngineHum, AudioClips.Click, AudioClips.Coin, AudioClips.Drill, AudioClips.Blade,
                                     AudioClips.Explosion, AudioClips.Alarm, AudioClips.Success })
        {
            Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
            Assert.Contains(clip.Samples, s => MathF.Abs(s) > 0.1f);
            var wav = clip.ToWav();
            // A 44-byte header plus two bytes per sample: 100 samples make 244 bytes, and the size
            // field at offset 4 then holds 236.
            Assert.Equal(44 + clip.Samples.Length * 2, wav.Length);
            Assert.Equal(wav.Length - 8, BitConverter.ToInt32(wav, 4));
        }
    }

    [Fact]
    public void TheListenerVolumeReachesTheBackendAndIsClamped()
    {
        var backend = new SilentAudioBackend();
        var before = AudioListener.Backend;
        try
        {
            AudioListener.Backend = backend;
            AudioListener.Volume = 0f;
            Assert.Equal(0f, backend.MasterVolume);
            AudioListener.Volume = 3f;
            Assert.Equal(1f, backend.MasterVolume);
        }
        finally
        {
            // The listener is static, so it is restored even when an assertion fails; the volume
            // goes back to 1, not to a remembered value.
            AudioListener.Volume = 1f;
            AudioListener.Backend = before;
        }
    }
}
