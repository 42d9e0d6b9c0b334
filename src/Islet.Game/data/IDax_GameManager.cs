namespace Islet.Game;

/// <summary>What the data layer and the interface ask of the play scene's game manager.</summary>
public interface IDax_GameManager
{
    /// <summary>Raises the resort one level, clears its experience and reads the next threshold.</summary>
    void OnLevelUpResort();

    /// <summary>The resort's reputation: buildings, workers and bonus, raised by research.</summary>
    int GetReputation() => 0;

    /// <summary>Enters the whole-map edit mode (the HUD's edit button).</summary>
    void OnPlayEditMode() { }

    /// <summary>The partial toggle changed: commit or restore, or put every object into edit again.</summary>
    void SetEditModeMode() { }

    /// <summary>Commits every edited object and leaves the edit mode when all of them can stand.</summary>
    void OnDoneEditMode() { }
}
