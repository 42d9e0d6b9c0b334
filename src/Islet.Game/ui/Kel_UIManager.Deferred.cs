using Islet.Engine;

namespace Islet.Game;

// Windows the layout marks as built after the first frames (Kel_DeferredWindow): most of the interface's
// windows, which a player opens later, if at all. Building them with the scene held up its first frame by
// tens of milliseconds and some MiB.
public partial class Kel_UIManager
{
    /// <summary>Updates after the start-up at which the deferred windows are built: by then the first frame of
    /// the island has been drawn (the window draws after each update, the first one after the second).</summary>
    public const int BUILD_WINDOWS_AFTER_FRAMES = 3;

    bool windowsBuilt;
    int framesSinceInit;

    /// <summary>True once every window of the layout exists.</summary>
    public bool areWindowsBuilt => windowsBuilt;

    /// <summary>Builds the windows still waiting (in layout order) and puts them into the registry; nothing when
    /// they are built already. Whatever opens a window early (a level-up during the start-up's catch-up, a
    /// test) calls this first.</summary>
    public void EnsureWindows()
    {
        if (windowsBuilt) return;
        windowsBuilt = true;
        foreach (var stand in GetComponentsInChildren<Kel_DeferredWindow>(includeInactive: true).ToList())
        {
            if (stand.Build() is not { } made) continue;
            foreach (var w in made.GetComponentsInChildren<Kel_UIWindow>(includeInactive: true)) Register(w);
        }
    }

    /// <summary>Counts the updates after the start-up and builds the waiting windows when their time comes.</summary>
    void BuildWindowsWhenDue()
    {
        if (windowsBuilt || !isInitialised) return;
        if (++framesSinceInit >= BUILD_WINDOWS_AFTER_FRAMES) EnsureWindows();
    }
}
