namespace Islet.CharGen;

/// <summary>
/// A key pose of the whole figure, in pixels and degrees (counter-clockwise). Arms and legs hang at 0;
/// a negative angle swings them towards the left, which is forward for a figure facing left.
/// </summary>
public record struct Pose
{
    public float BodyX, BodyY, BodyRot;
    public float TorsoDy, TorsoSy;
    public float HeadDy, HeadRot;
    public float ArmF, ArmB;
    public float LegDx, LegF, LegB, LegFDy, LegBDy, LegFSy, LegBSy;

    public static Pose Rest => new() { TorsoSy = 1f, LegFSy = 1f, LegBSy = 1f };
}
