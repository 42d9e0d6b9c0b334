using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Game.DevTools;

/// <summary>Shows a control's state by picture: the kit's normal, pressed and disabled button faces.</summary>
public sealed class ShowcaseSpriteSwap : Component
{
    public Selectable? control;
    public Image? image;
    public Sprite? normal, pressed, disabled;

    protected override void LateUpdate()
    {
        if (control == null || image == null) return;
        var want = control.state switch
        {
            SelectionState.Pressed => pressed,
            SelectionState.Disabled => disabled,
            _ => normal,
        } ?? normal;
        if (want != null && image.sprite != want) image.sprite = want;
    }
}
