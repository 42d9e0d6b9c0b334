using System.Numerics;

namespace Islet.Game;

// The worker as the placed objects see it: the rest house hides it inside and lets it out, a fishing spot
// draws its line to the rod in its hand.
public partial class Kel_Worker : IKel_WorkerFigure
{
    public bool isResting => workerState == WorkerState.Rest;

    public void HideFigure() => charRenderer?.Hide();

    public void ShowFigure() => charRenderer?.Show();

    /// <summary>Where the rod ends: the renderer's rod-end point, or above the hand without one.</summary>
    public Vector3 rodEnd
    {
        get
        {
            var end = charRenderer?.fishingEnd;
            if (end != null && !end.sceneObject.destroyed) return end.position;
            var p = transform.position;
            return new Vector3(p.X - 0.6f * MathF.Sign(transform.localScale.X == 0 ? 1 : transform.localScale.X), p.Y + 1.4f, p.Z);
        }
    }
}
