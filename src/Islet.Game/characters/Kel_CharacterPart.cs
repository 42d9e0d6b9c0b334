using System.Numerics;
using Islet.Engine;

namespace Islet.Game;

/// <summary>One body part of a figure: parts with a higher order stand in front of the others of the same
/// figure, their depth lowered by a tenth per order (the figure squeezes its own depth, see
/// <see cref="Kel_CharacterRenderer.FIGURE_DEPTH_SCALE"/>).</summary>
public sealed class Kel_CharacterPart : Component
{
    public const float ORDER_DEPTH = 0.1f;

    public int order;

    float baseZ;
    bool measured;

    protected override void OnEnable()
    {
        // Measured once, so enabling the part again does not push it further forward.
        if (!measured)
        {
            measured = true;
            baseZ = transform.localPosition.Z;
        }
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.X, p.Y, baseZ - order * ORDER_DEPTH);
    }
}
