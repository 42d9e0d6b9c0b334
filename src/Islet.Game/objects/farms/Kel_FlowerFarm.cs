using Islet.Engine.Rendering;

namespace Islet.Game;

/// <summary>A flower bed (p117–p128): a planted farm that shows its buds before the last watering.</summary>
public class Kel_FlowerFarm : Kel_PlantedFarm
{
    /// <summary>The buds, shown while one watering is still missing.</summary>
    public Sprite? middleSprite;

    /// <summary>The buds from the watering before the last one until the last one; otherwise as any crop.</summary>
    public override void ShowLook()
    {
        if (!isRipe && !isFinishGrow && middleSprite != null && sprite != null
            && waterCount < needWaterCount && waterCount >= needWaterCount - 1)
        {
            sprite.sprite = middleSprite;
            return;
        }
        base.ShowLook();
    }
}
