using Islet.Engine;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// The dimming background of one window layer: it sits behind the layer's window and closes that window
/// when tapped, once per showing.
/// </summary>
public class Kel_Img_Background : Component, IPointerClickHandler
{
    public Kel_UIWindow? currentWindow;
    public Image? img;

    /// <summary>The layer: 0 context menus, 1 ordinary windows, 2 the celebration.</summary>
    public int level;

    /// <summary>Set by the first tap of a showing; further taps are ignored until it is shown again.</summary>
    public bool isBlock;

    protected override void Awake() => img ??= GetComponent<Image>();

    /// <summary>Shows the background and lets it take one tap again.</summary>
    public void Show()
    {
        img ??= GetComponent<Image>();
        sceneObject.SetActive(true);
        isBlock = false;
    }

    public void OnPointerClick(PointerEventData e) => ClickBackground();

    public void ClickBackground()
    {
        if (isBlock) return;
        isBlock = true;
        var w = currentWindow;
        if (w == null) return;
        Kel_UIManager.PlayUi(Kel_UIManager.SFX_NEGATIVE);
        var ui = Kel_UIManager.instance;
        if (ui == null) return;
        switch (level)
        {
            case 0: ui.CloseTapLevel0(w); break;
            case 1: ui.CloseTapLevel1(w); break;
            default: ui.CloseCelebrateUI(); break;
        }
    }
}
