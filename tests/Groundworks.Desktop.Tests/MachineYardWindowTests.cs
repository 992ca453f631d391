using Groundworks.Desktop.Tests.Support;
using Groundworks.Scenes.Machines;
using System.Globalization;
using System.Text;

namespace Groundworks.Desktop.Tests;

/// <summary>
/// The machine yard in the real window: each of the seven is chosen in turn with its key, its
/// engine started, and a photo taken from the follow camera, which must show that machine.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MachineYardWindowTests
{
    static readonly TimeSpan Hang = TimeSpan.FromSeconds(240);
    const int PerMachine = 60;

    /// <summary>For each station: next machine (not for the first), engine, a wait, then photo mode on, a photo, photo mode off.</summary>
    static string Script(int stations)
    {
        var sb = new StringBuilder();
        void Key(int frame, string key) => sb.Append(CultureInfo.InvariantCulture, $"{frame} key down {key}\n{frame + 4} key up {key}\n");
        for (int i = 0; i < stations; i++)
        {
            int f = 20 + i * PerMachine;
            if (i > 0) Key(f, "N");
            Key(f + 8, "E");
            Key(f + 36, "F10");
            Key(f + 44, "F");
            Key(f + 52, "F10");
        }
        return sb.ToString();
    }

    static bool IsPaint(byte r, byte g, byte b) => r > 170 && g > 110 && b < 90 && r - b > 110;
    static bool IsVest(byte r, byte g, byte b) => r > 190 && g is > 60 and < 150 && b < 70;

    [WindowFact]
    public void Each_machine_of_the_yard_shows_in_its_own_photo_from_the_follow_camera()
    {
        Display.Require();
        int stations = MachineYardScene.Titles.Length;
        using var dir = new TempDir();
        File.WriteAllText(dir.File("tour.txt"), Script(stations));
        // The lowest quality: the pictures are about what stands where, not about shadows.
        File.WriteAllText(dir.File("store.json"), "{\"version\":1,\"values\":{\"QualityLevel\":{\"t\":\"i\",\"v\":0}}}");
        var (code, output) = GameProcess.Run(new[]
        {
            "--dev", "--scene", MachineYardScene.Name, "--frames", (40 + stations * PerMachine).ToString(CultureInfo.InvariantCulture), "--seed", "1",
            "--input", dir.File("tour.txt"), "--data-dir", dir.Path,
        }, Hang);
        Assert.True(code == 0, output);
        Assert.DoesNotContain("Exception", output);

        var photos = new Png[stations];
        for (int i = 0; i < stations; i++) photos[i] = Png.Load(dir.File($"Image {i + 1}.png"));
        var keep = Environment.GetEnvironmentVariable("GROUNDWORKS_KEEP_SHOTS");
        if (!string.IsNullOrEmpty(keep))
            for (int i = 0; i < stations; i++) File.Copy(dir.File($"Image {i + 1}.png"), Path.Combine(keep, $"yard-{i}.png"), overwrite: true);

        for (int i = 0; i < stations; i++)
        {
            var png = photos[i];
            // The middle of the picture, where the follow camera keeps its machine.
            int inView = 0;
            bool worker = i == stations - 1;
            for (int y = png.Height / 4; y < png.Height * 3 / 4; y++)
                for (int x = png.Width / 4; x < png.Width * 3 / 4; x++)
                {
                    var (r, g, b) = png[x, y];
                    if (worker ? IsVest(r, g, b) : IsPaint(r, g, b)) inView++;
                }
            Assert.True(inView > (worker ? 400 : 8000), $"photo {i + 1} ({MachineYardScene.Titles[i].English}) shows {inView} pixels of it in the middle");
            if (i > 0) Assert.True(Differs(photos[i - 1], png) > 0.1, $"photos {i} and {i + 1} show nearly the same picture");
        }
    }

    /// <summary>The share of pixels that differ clearly between two pictures.</summary>
    static double Differs(Png a, Png b)
    {
        int n = 0;
        for (int y = 0; y < a.Height; y += 2)
            for (int x = 0; x < a.Width; x += 2)
            {
                var (r1, g1, b1) = a[x, y];
                var (r2, g2, b2) = b[x, y];
                if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 60) n++;
            }
        return n / (a.Width / 2.0 * (a.Height / 2.0));
    }
}
