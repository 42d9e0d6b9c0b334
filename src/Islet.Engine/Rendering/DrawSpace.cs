namespace Islet.Engine.Rendering;

public enum DrawSpace
{
    /// <summary>World units seen through the camera.</summary>
    World,
    /// <summary>Window pixels, origin top-left, y down.</summary>
    Screen,
}
