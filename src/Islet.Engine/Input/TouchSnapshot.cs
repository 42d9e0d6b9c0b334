using System.Numerics;

namespace Islet.Engine.Input;

/// <summary>One finger on a touch screen at one moment; <see cref="id"/> is the device's own id.</summary>
public readonly record struct TouchSnapshot(int id, Vector2 position, TouchPhase phase);
