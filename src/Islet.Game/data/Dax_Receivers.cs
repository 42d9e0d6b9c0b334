namespace Islet.Game;

/// <summary>
/// The scene parts the data layer calls out to. Each manager registers itself when it wakes and
/// clears its slot when it is destroyed; a call whose receiver is missing (title and prologue scenes) is skipped.
/// </summary>
public static class Dax_Receivers
{
    public static IDax_Hud? hud;
    public static IDax_Toast? toast;
    public static IDax_GameManager? gameManager;
    public static IDax_BuildingCounter? buildings;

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
