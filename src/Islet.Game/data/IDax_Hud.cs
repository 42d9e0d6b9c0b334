namespace Islet.Game;

/// <summary>What the data layer asks of the heads-up display.</summary>
public interface IDax_Hud
{
    /// <summary>Amount the soft currency counter runs to.</summary>
    int targetStrobile { get; set; }

    /// <summary>Amount the gold currency counter runs to.</summary>
    int targetStrobileGold { get; set; }

    void RenewMainPanel();

    void RenewStrobile(bool isGold);

    void RenewQuestNewImage();
}
