namespace Groundworks.Game.Shell;

/// <summary>
/// Measures frame times in rounds and settles a quality level: each round lets the frames settle,
/// takes the median of the next ones, and lowers the level while that median is slow. It needs only
/// the frame times, so it runs the same in a test and in the window.
/// </summary>
public sealed class QualityProbe
{
    /// <summary>Seconds after a start, a scene change or a lowering before frames count.</summary>
    public const float SettleSeconds = 0.75f;
    /// <summary>Seconds of frames each round measures.</summary>
    public const float RoundSeconds = 2f;
    /// <summary>Rounds at most; the level then stays where it is.</summary>
    public const int MaxRounds = 4;
    const int MaxSamples = 512;

    readonly float[] samples = new float[MaxSamples];
    int count, rounds;
    float settled, measured;

    public QualityProbe(int level) => Level = level;

    public int Level { get; private set; }
    public bool Done { get; private set; }
    /// <summary>The median frame time of the last round, in seconds (0 before the first).</summary>
    public float LastMedian { get; private set; }

    /// <summary>Long frames of a scene load are not the machine's pace: wait before counting again.</summary>
    public void Restart()
    {
        count = 0;
        settled = measured = 0f;
    }

    /// <summary>Feeds one frame; true when it changed <see cref="Level"/> or finished.</summary>
    public bool Frame(float seconds)
    {
        if (Done || !(seconds > 0f)) return false;
        if (settled < SettleSeconds) { settled += seconds; return false; }
        if (count < MaxSamples) samples[count++] = seconds;
        measured += seconds;
        if (measured < RoundSeconds) return false;

        Array.Sort(samples, 0, count);
        LastMedian = samples[count / 2];
        rounds++;
        int next = DefaultQuality.AfterMeasuring(Level, LastMedian);
        Done = next == Level || next == 0 || rounds >= MaxRounds;
        Level = next;
        Restart();
        return true;
    }
}
