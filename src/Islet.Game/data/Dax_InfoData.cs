/*
 * Plain state within the player record, changed and saved through Dax_DataManager, with Init
 * deriving the experience threshold from the level.
 */
namespace Islet.Game;

/// <summary>Currencies, resort progress, coupons and settings.</summary>
public class Dax_InfoData
{
    /// <summary>
    /// "None" makes SetTextData read English, and MakeNewData replaces it with the locale's
    /// language.
    /// </summary>
    public string language = "None";
    public int resortLevel = 1;
    public string resortName = "resort";
    public int resortExp = 0;
    public int needResortExp = 0;
    public int strobile = 1000;
    public int strobileGold = 0;
    public int reputationBonus = 0;
    public int donateHeart = 0;
    public int donateReputationLevel = 0;
    public int donateKeyLevel = 0;
    public int restKey = 1;
    public int autoCleanCoupon = 0;
    public int autoGatherCoupon = 0;
    public int autoCollectCoupon = 0;
    public int boostGatherCoupon = 0;
    public int boostStrobileCoupon = 0;
    /// <summary>
    /// Above zero, AddResortExp doubles each gain.
    /// </summary>
    public int boostExpCoupon = 0;
    public int boostVIPCoupon = 0;
    public bool isBGMOn = true;
    public bool isFxOn = true;
    /// <summary>
    /// Dax_DataManager.Init adds these entries to stock, then empties the list.
    /// </summary>
    public List<Kel_RequiredItem> productingItem = new();

    /// <summary>Reads the experience needed to leave the current level from the game data table.</summary>
    public void Init()
    {
        // The threshold fits the current level, so this must run again whenever resortLevel
        // changes.
        needResortExp = Dax_DataManager.jGameData["ExpData"]["Resort"][resortLevel].AsInt();
    }
}
