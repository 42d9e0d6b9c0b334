using Islet.Engine;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// The tutorial's tap receiver: a clear sheet over the HUD and the island (below the window layers) that,
/// while it is shown, takes every tap for the tutorial.
/// </summary>
public class Kel_TutorialCanvas : Component, IPointerClickHandler
{
    public Kel_TutorialManager? manager;

    public void OnPointerClick(PointerEventData e) => manager?.OnOverlayTap(e.position);
}
