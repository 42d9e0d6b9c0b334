using System.Collections;
using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Tasks;

namespace Islet.Game;

/// <summary>
/// The treasure cave: a gold facility that works while guests are inside, its pictures showing in turn every
/// half second; a cycle that has begun always runs to its end.
/// </summary>
public class Kel_f115 : Kel_GoldFacility
{
    public const float FRAME_SECONDS = 0.5f;
    public const float USE_SECONDS = 7;

    public bool isWorking;

    /// <summary>Where the working pictures show (the building's picture when not set).</summary>
    public SpriteRenderer? spriteRenderer;

    /// <summary>The working pictures, for each level's look in turn: <see cref="framesPerLook"/> per look.</summary>
    public List<Sprite> sprites = new();

    public int framesPerLook = 4;

    /// <summary>The look each stored level shows (an index into the groups of <see cref="sprites"/>).</summary>
    public List<int> levelLooks = new();

    RoutineHandle? workTask;

    static readonly WaitSeconds Frame = new(FRAME_SECONDS);

    /// <summary>Working cycles begun since it was made.</summary>
    public int cycles { get; private set; }

    public bool isAnimating => workTask is { IsRunning: true };

    public override void InteractWithGuest(Component guest)
    {
        if (list_InteractingGuests.Count == 0)
        {
            isWorking = true;
            if (!isAnimating) workTask = StartRoutine(WorkingRoutine());
        }
        base.InteractWithGuest(guest);
        if (guest is not IKel_Guest g || !list_InteractingGuests.Contains(guest)) return;
        g.CancelAction();
        g.currentInteractionBuilding = this;
    }

    public override IEnumerator UseRoutine(Component guest)
    {
        (guest as IKel_Guest)?.HideFigure();
        yield return new WaitSeconds(USE_SECONDS);
        YieldMoney();
        StopInteractWithGuest(guest);
    }

    public override void StopInteractWithGuest(Component guest)
    {
        base.StopInteractWithGuest(guest);
        if (list_InteractingGuests.Count == 0) isWorking = false;
    }

    IEnumerator WorkingRoutine()
    {
        var sr = spriteRenderer ?? sprite;
        int n = Math.Max(1, framesPerLook);
        do
        {
            cycles++;
            int looks = Math.Max(1, sprites.Count / n);
            int look = levelLooks.Count == 0 ? 0 : levelLooks[Math.Clamp(level, 0, levelLooks.Count - 1)];
            int first = Math.Clamp(look, 0, looks - 1) * n;
            for (int i = 0; i < n && first + i < sprites.Count; i++)
            {
                if (sr != null) sr.sprite = sprites[first + i];
                yield return Frame;
            }
        } while (isWorking && sprites.Count > 0);
        ApplyLevelLook();
        workTask = null;
    }
}
