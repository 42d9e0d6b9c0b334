using System.Globalization;
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Tweening;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// A rising label over the island showing a signed amount and its item's picture when stock, currency or
/// energy changes: it rises for 1.5 seconds, fades over its last half second and then removes itself.
/// The interface's factory makes it from its template at a world point and calls <see cref="OnMake(string, int)"/>.
/// </summary>
public sealed class Kel_TextEmitter : Component, IKel_Emitter
{
    public const float RISE = 100, RISE_SECONDS = 1.5f, FADE_AFTER = 1, FADE_SECONDS = 0.5f, GONE_AFTER_FADE = 0.6f;

    public string itemCode = "";
    public int value;

    /// <summary>The part that rises (holding the picture and the label).</summary>
    public RectTransform? frame;
    public Label? txt_TextEmitter;
    public Image? img_TextEmitter;
    /// <summary>The label's backing, faded with it.</summary>
    public Image? img_Back;

    /// <summary>"+" and the amount from 0 up, the amount with its minus sign below.</summary>
    public static string AmountText(int value) =>
        value >= 0 ? "+" + value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);

    public void OnMake(string code, int amount)
    {
        itemCode = code ?? "";
        value = amount;
        OnMake();
    }

    /// <summary>Shows <see cref="itemCode"/> and <see cref="value"/> and starts the rise.</summary>
    public void OnMake()
    {
        if (txt_TextEmitter != null) txt_TextEmitter.text = AmountText(value);
        if (img_TextEmitter != null)
        {
            var picture = itemCode.Length > 0 ? Kel_ResourcePaths.LoadSprite(Kel_ResourcePaths.ItemFolder + itemCode) : null;
            img_TextEmitter.sprite = picture;
            // No picture for the code (one error line names it): the label shows alone rather than a blank square.
            img_TextEmitter.enabled = picture != null;
        }
        if (frame != null) frame.TweenAnchoredPositionY(frame.anchoredPosition.Y + RISE, RISE_SECONDS);
        foreach (var g in new Graphic?[] { txt_TextEmitter, img_TextEmitter, img_Back })
            g?.TweenFade(0, FADE_SECONDS).SetDelay(FADE_AFTER);
        SceneObject.Destroy(sceneObject, FADE_AFTER + GONE_AFTER_FADE);
    }
}
