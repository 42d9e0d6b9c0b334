namespace Islet.Engine.Rendering;

public enum Interpolation
{
    Linear,
    /// <summary>Holds each key's value until the next key.</summary>
    Step,
    /// <summary>Eases in and out between keys (flat at each key).</summary>
    Smooth,
}
