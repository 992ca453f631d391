namespace Groundworks.Playtest;

/// <summary>The playtester could not get on: at which step, after how long, and what the screen showed.</summary>
public sealed class GaveUpException : Exception
{
    public GaveUpException(string message) : base(message) { }
}
