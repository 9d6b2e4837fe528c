namespace LaddooSkies.Engine.Animation;

// A value at a time in seconds from the start of its animation.
public readonly record struct Keyframe<T>(float Time, T Value);
