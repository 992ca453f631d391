namespace Groundworks.Engine.Tweening;

/// <summary>Which part of the pose a tween drives.</summary>
public enum TweenKind { Rotation, Position, Scale }
