using Groundworks.Engine.Math;
using System.Numerics;

namespace Groundworks.Game.Observation;

/// <summary>A landmark as the screen shows it: where it is in the world and on the screen, which way it faces, its colour.</summary>
public sealed record SeenThing(string Id, Vector3 World, Vector3 Forward, Vector2 Screen, bool OnScreen, Color4? Colour);
