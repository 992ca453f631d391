namespace Groundworks.Game.Scoring;

/// <summary>
/// What a level asks for its second and third star. Two stars: finished within <see cref="TwoStarSeconds"/>
/// with at most <see cref="TwoStarContacts"/> contacts. Three stars: within <see cref="ThreeStarSeconds"/>,
/// with no contact, and the arm worked at least <see cref="ThreeStarSmoothness"/> smoothly (levels without
/// arm work do not ask for it).
/// </summary>
public sealed record ScoreLimits(float TwoStarSeconds, float ThreeStarSeconds, int TwoStarContacts, float ThreeStarSmoothness);
