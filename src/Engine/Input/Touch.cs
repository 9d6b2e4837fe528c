using System.Numerics;

namespace LaddooSkies.Engine.Input;

// Position in canvas units: 1920×1080 reference, origin bottom-left, y up.
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);
