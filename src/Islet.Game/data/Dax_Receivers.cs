namespace Islet.Game;

/// <summary>
/// The scene parts the data layer calls out to. Each manager registers itself when it wakes and
/// clears its slot when it is destroyed; a call whose receiver is missing (title and prologue scenes) is skipped.
/// </summary>
public static class Dax_Receivers
{
    private static readonly Islet.Engine.RuntimeLocal<IDax_Hud?> s_hud = new();
    private static readonly Islet.Engine.RuntimeLocal<IDax_Toast?> s_toast = new();
    private static readonly Islet.Engine.RuntimeLocal<IDax_GameManager?> s_gameManager = new();
    private static readonly Islet.Engine.RuntimeLocal<IDax_BuildingCounter?> s_buildings = new();

    public static IDax_Hud? hud { get => s_hud.Value; set => s_hud.Value = value; }
    public static IDax_Toast? toast { get => s_toast.Value; set => s_toast.Value = value; }
    public static IDax_GameManager? gameManager { get => s_gameManager.Value; set => s_gameManager.Value = value; }
    public static IDax_BuildingCounter? buildings { get => s_buildings.Value; set => s_buildings.Value = value; }

    /// <summary>Clears a slot only when it still holds <paramref name="receiver"/>.</summary>
    public static void Release(object receiver)
    {
        if (ReferenceEquals(hud, receiver)) hud = null;
        if (ReferenceEquals(toast, receiver)) toast = null;
        if (ReferenceEquals(gameManager, receiver)) gameManager = null;
        if (ReferenceEquals(buildings, receiver)) buildings = null;
    }

    public static void Clear()
    {
        hud = null;
        toast = null;
        gameManager = null;
        buildings = null;
    }
}
