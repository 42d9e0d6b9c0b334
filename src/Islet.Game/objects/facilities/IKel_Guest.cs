using System.Collections;
using System.Numerics;
using Islet.Engine;

namespace Islet.Game;

/// <summary>A walking figure as a building that takes it in sees it: hidden inside, shown where it comes out.</summary>
public interface IKel_Figure
{
    void ShowFigure();

    void HideFigure();

    /// <summary>Stops the walk or the action the figure is on.</summary>
    void CancelAction();

    /// <summary>Puts the figure at a point, depth equal to its y.</summary>
    void SetPosition(Vector2 worldPos);
}

/// <summary>
/// A guest as the buildings that take it in see it: its figure is hidden while it is inside and shown
/// again where it comes out, its walk is cancelled when it goes in, and the building it is in is written on
/// it. The guest figure itself lives with the characters.
/// </summary>
public interface IKel_Guest : IKel_Figure
{
    Transform transform { get; }

    /// <summary>The visitor kind (c1xx ordinary, c2xx VIP).</summary>
    string guestCode { get; }

    /// <summary>The building the guest is inside, or none; set and cleared by that building.</summary>
    Kel_Building? currentInteractionBuilding { get; set; }

    /// <summary>False once the guest has left the island (or its figure was removed).</summary>
    bool isOnIsland { get; }

    /// <summary>The figure's horizontal mirror in the world: 1 as drawn, −1 mirrored.</summary>
    void SetFacing(float scaleX);

    /// <summary>The figure's expression: smiling or as usual.</summary>
    void SetSmile(bool smile);

    /// <summary>Sits down where it is (facing the viewer, the sitting pose).</summary>
    void Sit();

    /// <summary>A straight walk to a point; ends on arrival.</summary>
    IEnumerator SimpleMove(Vector2 desPos);

    /// <summary>Walks home to its accommodation again (after the accommodation moved).</summary>
    void StartGoHome();
}
