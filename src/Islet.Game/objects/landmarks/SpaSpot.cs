using System.Numerics;
using Islet.Engine;

namespace Islet.Game;

/// <summary>One bathing place of the spa: where a bather sits, and the ripples shown while it bathes.</summary>
public class SpaSpot
{
    public bool isUsing;

    /// <summary>The place; its first child is the picture.</summary>
    public Transform? pos;

    public void Enter(IKel_Guest guest)
    {
        isUsing = true;
        guest.ShowFigure();
        if (pos == null) return;
        guest.SetPosition(new Vector2(pos.position.X, pos.position.Y));
        guest.Sit();
        ShowPicture(true);
    }

    public void Leave()
    {
        isUsing = false;
        ShowPicture(false);
    }

    void ShowPicture(bool show)
    {
        if (pos == null || pos.sceneObject.destroyed || pos.childCount == 0) return;
        pos.GetChild(0).sceneObject.SetActive(show);
    }
}
