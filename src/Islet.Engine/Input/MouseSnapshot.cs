using System.Numerics;

namespace Islet.Engine.Input;

/// <summary>The mouse as a device reports it at one moment: position in window pixels, buttons, wheel total.</summary>
public readonly record struct MouseSnapshot(Vector2 position, bool left, bool right, bool middle, int wheelTotal);
