using System.Numerics;
using Islet.Engine;
using Islet.Engine.Tweening;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// The toast box: one short message on the HUD for about two seconds. A newer toast replaces the shown one at
/// once, also during its pop-out. The box pops in over 0.3 s, starts to pop out at 2 s and is gone at 2.3 s,
/// all in game time. Nearly every refusal of the game is a numbered notice shown here.
/// </summary>
public class Kel_ToastManager : Component, IDax_Toast
{
    public const float SHOW_SECONDS = 2f;

    static readonly RuntimeLocal<Kel_ToastManager?> s_instance = new();
    static readonly RuntimeLocal<bool> s_processing = new();

    public static Kel_ToastManager? instance { get => s_instance.Value; set => s_instance.Value = value; }

    /// <summary>A toast has started and its box has not finished popping out.</summary>
    public static bool isProcessing { get => s_processing.Value; set => s_processing.Value = value; }

    public Label? txt_ToastMessage;

    /// <summary>Hides the box while no toast is shown, so an empty box draws nothing.</summary>
    public CanvasGroup? group;

    Sequence? task;

    protected override void Awake()
    {
        instance = this;
        Dax_Receivers.toast = this;
        isProcessing = false;
        txt_ToastMessage ??= Kel_UIBind.Find<Label>(this, "Text");
        group ??= GetComponent<CanvasGroup>();
        transform.localScale = Vector3.Zero;
        if (group != null) group.alpha = 0;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        Dax_Receivers.Release(this);
        task?.Kill();
    }

    /// <summary>Shows entry <paramref name="type"/> of the "Notice" list.</summary>
    public static void Toast(int type)
    {
        if (Kel_UIText.TryNotice(type, out var text)) Toast(text);
    }

    /// <summary>The entry as a format with one argument ("{0}").</summary>
    public static void Toast(int type, object arg)
    {
        if (Kel_UIText.TryNotice(type, out var text)) Toast(Kel_UIText.SafeFormat(text, arg));
    }

    /// <summary>The entry as a format with two arguments ("{0}", "{1}").</summary>
    public static void Toast(int type, object arg0, object arg1)
    {
        if (Kel_UIText.TryNotice(type, out var text)) Toast(Kel_UIText.SafeFormat(text, arg0, arg1));
    }

    /// <summary>Shows the text; every other toast ends here.</summary>
    public static void Toast(string value)
    {
        if (instance is { } t && !t.destroyed) t.Show(value);
        else Log.Trace("Toast : " + value);
    }

    void IDax_Toast.Toast(int type) => Toast(type);

    void IDax_Toast.Toast(int type, string text) => Toast(type, text);

    void IDax_Toast.Toast(int type, string arg0, string arg1) => Toast(type, arg0, arg1);

    /// <summary>The text shown now ("" when no toast is up).</summary>
    public string message => txt_ToastMessage?.text ?? "";

    void Show(string value)
    {
        if (txt_ToastMessage != null) txt_ToastMessage.text = value;
        // A running toast, even one popping out, is stopped without its ending, so the new text stays.
        if (isProcessing) task?.Kill();
        isProcessing = true;
        var box = transform;
        Tweens.Kill(box);
        box.localScale = Vector3.Zero;
        if (group != null) group.alpha = 1;
        var seq = Tweens.Sequence();
        seq.Append(box.TweenScale(1.1f, 0.2f));
        seq.Append(box.TweenScale(1f, 0.1f));
        seq.Insert(SHOW_SECONDS, box.TweenScale(1.1f, 0.1f));
        seq.Insert(SHOW_SECONDS + 0.1f, box.TweenScale(0f, 0.2f));
        seq.OnComplete(() =>
        {
            isProcessing = false;
            if (txt_ToastMessage != null) txt_ToastMessage.text = "";
            if (group != null) group.alpha = 0;
            task = null;
        });
        task = seq;
    }
}
