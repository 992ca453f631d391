namespace Groundworks.Playtest;

/// <summary>How long the frames of a machine take: fixed, or jumping about between two lengths.</summary>
public sealed record Pacing(string Name, float ShortestFrame, float LongestFrame)
{
    public static Pacing Fps(int fps) => new(fps + " fps", 1f / fps, 1f / fps);

    /// <summary>Frames anywhere from 1/144 to 1/15 s, as a busy machine gives them.</summary>
    public static readonly Pacing Jittered = new("jittered", 1f / 144f, 1f / 15f);

    public static IEnumerable<Pacing> All => new[] { Fps(20), Fps(30), Fps(60), Fps(144), Jittered };

    public float Next(Random random) =>
        ShortestFrame == LongestFrame ? ShortestFrame : ShortestFrame + (float)random.NextDouble() * (LongestFrame - ShortestFrame);

    public override string ToString() => Name;
}
