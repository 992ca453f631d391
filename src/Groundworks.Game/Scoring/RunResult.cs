namespace Groundworks.Game.Scoring;

/// <summary>
/// How one finished run went: seconds from the level's start to its completion, contacts with things the
/// machine should not touch, and the share of the arm's movement made in steady moves (null without arm work).
/// </summary>
public readonly record struct RunResult(float Seconds, int Contacts, float? Smoothness)
{
    /// <summary>One, two or three stars against <paramref name="limits"/>.</summary>
    public int Stars(ScoreLimits limits)
    {
        bool smooth = Smoothness is not { } s || s >= limits.ThreeStarSmoothness;
        if (Seconds <= limits.ThreeStarSeconds && Contacts == 0 && smooth) return 3;
        if (Seconds <= limits.TwoStarSeconds && Contacts <= limits.TwoStarContacts) return 2;
        return 1;
    }
}
