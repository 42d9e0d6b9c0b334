namespace Islet.Game;

// The play constants of the game.
public static partial class Kel_GameData
{
    /// <summary>Highest resort level.</summary>
    public const int RESORT_MAX_LEVEL = 30;

    /// <summary>Default names for hired workers.</summary>
    public static readonly string[] WORKER_NAME_NORMAL = ["Sunny", "Pebble", "Maple"];
}
