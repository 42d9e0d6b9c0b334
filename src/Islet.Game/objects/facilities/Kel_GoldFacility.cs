namespace Islet.Game;

/// <summary>A facility that, besides its payment, sometimes drops gold strobile into a balloon of its own
/// (at most 3 in it); the higher its level, the likelier.</summary>
public class Kel_GoldFacility : Kel_Facility
{
    public const int MAX_GOLD = 3;

    public IKel_Balloon? goldBalloon;

    /// <summary>The chance of gold at a stored level.</summary>
    public static float GoldChance(int level) => 0.1f + (level + 1) * 0.01f;

    public override void YieldMoney()
    {
        uses++;
        currentYieldAmount++;
        if (currentYieldAmount < minYieldAmount) return;
        PayIntoBalloon();
        if (Islet.Engine.Rand.Value < GoldChance(level))
        {
            if (goldBalloon != null && goldBalloon.isAlive)
            {
                if (goldBalloon.value < MAX_GOLD) goldBalloon.value++;
            }
            else goldBalloon = Kel_Services.overlays?.MakeBallon(BalloonType.Strobile_Gold, 1, this);
        }
        currentYieldAmount = 0;
    }

    public override void Demolish()
    {
        base.Demolish();
        if (goldBalloon == null) return;
        goldBalloon.Die();
        goldBalloon = null;
    }
}
