using System.Numerics;
using Islet.Engine;
using Islet.Engine.Tweening;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// The base of every window and context menu: a pop-in when it opens and a pop-out when it closes, each
/// followed by a hook, and its buttons bound by their names in its layout template when it first wakes.
/// </summary>
public class Kel_UIWindow : Component
{
    /// <summary>The window's input switch; taken from its own object on first opening when not set.</summary>
    public CanvasGroup? group;

    Sequence? pop;
    bool bound;

    /// <summary>True while the pop-out runs (the window is still shown).</summary>
    public bool isClosing { get; private set; }

    protected override void Awake() => EnsureBound();

    /// <summary>Finds the window's parts once; safe to call again.</summary>
    public void EnsureBound()
    {
        if (bound) return;
        bound = true;
        Bind();
    }

    /// <summary>Binds the window's buttons and parts by name. The base binds "Btn_Close" to <see cref="ClickBtnClose"/>.</summary>
    protected virtual void Bind()
    {
        Kel_UIBind.Button(this, "Btn_Close", ClickBtnClose, optional: true);
    }

    /// <summary>Puts the window into its slot of the UI manager's registry. A window that has a slot in
    /// <see cref="Windows"/> overrides this (<c>w.build = this;</c>); the manager calls it for every window of
    /// its layout when it wakes.</summary>
    public virtual void RegisterIn(Kel_UIManager manager, Windows w) { }

    public virtual void Open()
    {
        EnsureBound();
        group ??= GetComponent<CanvasGroup>();
        if (group != null) group.interactable = true;
        isClosing = false;
        StopPop();
        transform.localScale = Vector3.Zero;
        var seq = Tweens.Sequence();
        seq.Append(transform.TweenScale(1.1f, 0.2f));
        seq.Append(transform.TweenScale(1f, 0.1f));
        seq.OnComplete(OnOpenEnd);
        pop = seq;
    }

    /// <summary>Shows the window at its full size at once, without the pop-in (the error windows).</summary>
    protected void ShowAtOnce()
    {
        EnsureBound();
        group ??= GetComponent<CanvasGroup>();
        if (group != null) group.interactable = true;
        isClosing = false;
        StopPop();
        transform.localScale = Vector3.One;
        OnOpenEnd();
    }

    public virtual void OnOpenEnd() { }

    public virtual void Close()
    {
        if (group != null) group.interactable = false;
        StopPop();
        isClosing = true;
        var seq = Tweens.Sequence();
        seq.Append(transform.TweenScale(1.1f, 0.1f));
        seq.Append(transform.TweenScale(0f, 0.2f));
        seq.OnComplete(() =>
        {
            isClosing = false;
            OnCloseEnd();
            if (!sceneObject.destroyed) sceneObject.SetActive(false);
        });
        pop = seq;
    }

    public virtual void OnCloseEnd() { }

    /// <summary>Every window's close button: the negative sound, then closed on layer 1.</summary>
    public virtual void ClickBtnClose()
    {
        Kel_UIManager.PlayUi(Kel_UIManager.SFX_NEGATIVE);
        Kel_UIManager.instance?.CloseTapLevel1(this);
    }

    void StopPop()
    {
        pop?.Kill();
        pop = null;
    }
}
