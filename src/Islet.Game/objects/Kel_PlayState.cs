using Islet.Engine;

namespace Islet.Game;

/// <summary>The play flags the whole game reads: the gathering mode, the edit mode and the resort's guest
/// capacity. Kept per running game; the game manager exposes them under its own name.</summary>
public static class Kel_PlayState
{
    static readonly RuntimeLocal<bool> s_gathering = new();
    static readonly RuntimeLocal<bool> s_editMode = new();
    static readonly RuntimeLocal<bool> s_editPartial = new();
    static readonly RuntimeLocal<int> s_capacity = new();

    /// <summary>A tap on a gatherable object orders the current worker to gather it.</summary>
    public static bool isGatheringMode { get => s_gathering.Value; set => s_gathering.Value = value; }

    /// <summary>The whole-map edit mode is on; play-time waits stand still.</summary>
    public static bool isPlayingEditMode { get => s_editMode.Value; set => s_editMode.Value = value; }

    /// <summary>The edit mode edits one object at a time.</summary>
    public static bool isEditModeIsPartially { get => s_editPartial.Value; set => s_editPartial.Value = value; }

    /// <summary>Total guest capacity of the accommodations.</summary>
    public static int totalCapacity { get => s_capacity.Value; set => s_capacity.Value = value; }
}
