namespace Islet.Game;

/// <summary>The main windows the UI manager opens, in their registry order. Windows of later parts of the
/// game stay empty until their layouts are added to the interface; their buttons say so.</summary>
public class Windows
{
    public Kel_UIWindow? changeName;
    public Kel_UIWindow? collection;
    public Kel_UIWindow? quest;
    public Kel_UIWindow? settings;
    public Kel_UIWindow? workerInfo;
    public Kel_UIWindow? build;
    public Kel_UIWindow? coupon;
    public Kel_UIWindow? inventory;
    public Kel_UIWindow? shopping;
    public Kel_UIWindow? cash;
    public Kel_UIWindow? hire;
    public Kel_UIWindow? cook;
    public Kel_UIWindow? production;
    public Kel_UIWindow? research;
    public Kel_DemolishUIManager? demolish;
    public Kel_UIWindow? celebrate;
    public Kel_ErrorUIManager? error;
    public Kel_DataErrorUIManager? dataError;

    /// <summary>Every window of the registry that exists, for tests and the dump.</summary>
    public IEnumerable<Kel_UIWindow> All()
    {
        Kel_UIWindow?[] all = [changeName, collection, quest, settings, workerInfo, build, coupon, inventory, shopping,
            cash, hire, cook, production, research, demolish, celebrate, error, dataError];
        foreach (var w in all)
            if (w != null) yield return w;
    }
}
