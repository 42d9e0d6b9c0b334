namespace Islet.Game;

// The ring menus of the buildings on layer 0, and what a tap on a building opens.
public partial class Kel_UIManager
{
    public Kel_RotateUI_Home? rotateUI_Home;
    public Kel_RotateUI_Building? rotateUI_Building, rotateUI_Building_NoMove, rotateUI_Building_NoLevelUp;
    public Kel_RotateUI_Farm? rotateUI_Farm;
    public Kel_RotateUI_Fishing? rotateUI_Fishing, rotateUI_Pond;
    public Kel_RotateUI_Fire? rotateUI_CampFire;

    /// <summary>The building whose own window (planting, museum, rest house) was opened last; those windows
    /// read their target here.</summary>
    public Kel_Object? objectMenuTarget { get; private set; }

    /// <summary>Every ring menu of the layout.</summary>
    public IEnumerable<Kel_RotateUI> RotateUIs()
    {
        Kel_RotateUI?[] all = [rotateUI_Home, rotateUI_Building, rotateUI_Building_NoMove, rotateUI_Building_NoLevelUp,
            rotateUI_Farm, rotateUI_Fishing, rotateUI_Pond, rotateUI_CampFire];
        foreach (var m in all)
            if (m != null) yield return m;
    }

    /// <summary>Puts a ring menu of the layout into its slot by its node's name.</summary>
    public void RegisterRotateUI(Kel_RotateUI m)
    {
        switch (m.sceneObject.name, m)
        {
            case ("RotateUI_Home", Kel_RotateUI_Home h): rotateUI_Home = h; break;
            case ("RotateUI_Building", Kel_RotateUI_Building b): rotateUI_Building = b; break;
            case ("RotateUI_Building_NoMove", Kel_RotateUI_Building b): rotateUI_Building_NoMove = b; break;
            case ("RotateUI_Building_NoLevelUp", Kel_RotateUI_Building b): rotateUI_Building_NoLevelUp = b; break;
            case ("RotateUI_Farm", Kel_RotateUI_Farm f): rotateUI_Farm = f; break;
            case ("RotateUI_Fishing", Kel_RotateUI_Fishing f): rotateUI_Fishing = f; break;
            case ("RotateUI_Pond", Kel_RotateUI_Fishing p): rotateUI_Pond = p; break;
            case ("RotateUI_CampFire", Kel_RotateUI_Fire c): rotateUI_CampFire = c; break;
            default: Islet.Engine.Log.Error($"Ring menu without a slot: {m.sceneObject.name} ({m.GetType().Name})"); break;
        }
    }

    /// <summary>A tap on a placed building: its ring menu on layer 0, or its own window on layer 1.</summary>
    public void OpenObjectMenu(Kel_Object target, Kel_ObjectMenu menu)
    {
        EnsureWindows();
        if (target == null || target.destroyed) return;
        switch (menu)
        {
            case Kel_ObjectMenu.Home: OpenRotateUI(rotateUI_Home, target); break;
            case Kel_ObjectMenu.Building: OpenRotateUI(rotateUI_Building, target); break;
            case Kel_ObjectMenu.BuildingWithoutMove: OpenRotateUI(rotateUI_Building_NoMove, target); break;
            case Kel_ObjectMenu.BuildingWithoutLevelUp: OpenRotateUI(rotateUI_Building_NoLevelUp, target); break;
            case Kel_ObjectMenu.Farm: OpenRotateUI(rotateUI_Farm, target); break;
            case Kel_ObjectMenu.FishingSpot: OpenRotateUI(rotateUI_Fishing, target); break;
            case Kel_ObjectMenu.Pond: OpenRotateUI(rotateUI_Pond, target); break;
            case Kel_ObjectMenu.Campfire: OpenRotateUI(rotateUI_CampFire, target); break;
            case Kel_ObjectMenu.Museum: OpenForObject(museumUIManager, target); break;
            case Kel_ObjectMenu.Planting: OpenForObject(plantUIManager, target); break;
            case Kel_ObjectMenu.RestHouse: OpenForObject(restUIManager, target); break;
        }
    }

    /// <summary>Opens a ring menu on a building: the menu moves there from wherever it was.</summary>
    public void OpenRotateUI(Kel_RotateUI? m, Kel_Object target)
    {
        if (m == null || m.destroyed)
        {
            ComingSoon();
            return;
        }
        // One ring at a time: another one still open (opened from code, not by a tap) closes first.
        if (img_Background_Level[0]?.currentWindow is Kel_RotateUI other && other != m && !other.destroyed && !other.isShutting)
            CloseTapLevel0(other);
        m.targetObj = target;
        OpenTapLevel0(m);
    }

    void OpenForObject(Kel_UIWindow? w, Kel_Object target)
    {
        objectMenuTarget = target;
        OpenOrSoon(w);
    }
}
