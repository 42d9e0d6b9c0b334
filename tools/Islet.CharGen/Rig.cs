using System.Numerics;

namespace Islet.CharGen;

/// <summary>
/// The shared skeleton of every figure, in pixels of the figure (100 px = 1 world unit), feet at the
/// origin, y up. Every kind is drawn around these joints so that one set of clips moves them all.
/// Each body part sprite has its pivot at its joint.
/// </summary>
public static class Rig
{
    /// <summary>Body parts in the renderer's bodyGroup order: part 1 is the face, part 7 the tail (spines).</summary>
    public static readonly string[] Parts = { "Head", "Face", "Ears", "Torso", "ArmBack", "ArmFront", "LegBack", "Tail", "LegFront" };

    public const int Head = 0, Face = 1, Ears = 2, Torso = 3, ArmBack = 4, ArmFront = 5, LegBack = 6, Tail = 7, LegFront = 8;

    /// <summary>Drawing depth per part (higher is in front); the neck slot sits at 4.</summary>
    public static readonly int[] Order = { 6, 7, 5, 3, 2, 8, 0, 9, 1 };

    public const int NeckOrder = 4;

    /// <summary>The parts whose pictures change with the skin.</summary>
    public static bool SkinPart(int part) => part is Torso or ArmBack or ArmFront or LegBack or LegFront or Tail;

    public const float ArmLength = 30f;
    public const float HeadLift = 4f;

    public static readonly string[] FacingNames = { "Front", "Quater_Front", "Quater_Back", "Back" };

    /// <summary>Joint of a part for a facing. The face and ears share the head's joint (the neck).</summary>
    public static Vector2 Joint(int part, Facing f)
    {
        var i = (int)f;
        return part switch
        {
            Head or Face or Ears => new Vector2(new[] { 0f, -2f, -1f, 0f }[i], 80f),
            Torso => new Vector2(0f, 22f),
            ArmFront => new Vector2(new[] { -21f, 12f, 13f, 21f }[i], 72f),
            ArmBack => new Vector2(new[] { 21f, -13f, -12f, -21f }[i], 72f),
            LegFront => new Vector2(new[] { -9f, 5f, 5f, 9f }[i], 24f),
            LegBack => new Vector2(new[] { 9f, -6f, -6f, -9f }[i], 24f),
            Tail => new Vector2(new[] { 14f, 17f, 14f, 0f }[i], new[] { 30f, 30f, 32f, 32f }[i]),
            _ => throw new ArgumentOutOfRangeException(nameof(part)),
        };
    }

    /// <summary>Neck slot position (the tie sits on the chest just under the head).</summary>
    public static Vector2 Neck => new(0f, 76f);

    /// <summary>The hand, relative to the shoulder, with the arm hanging.</summary>
    public static Vector2 Hand => new(0f, -ArmLength);

    /// <summary>Head turn for a facing: 0 looks at the viewer, −90 to the left, 180 away.</summary>
    public static float Yaw(Facing f) => f switch { Facing.Front => 0f, Facing.QuarterFront => -38f, Facing.QuarterBack => -145f, _ => 180f };
}
