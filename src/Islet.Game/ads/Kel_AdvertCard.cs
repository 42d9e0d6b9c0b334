using System.Globalization;
using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// A short advert for the game itself: the island's title picture and logo over the whole screen, a line a
/// guest says, and a countdown in real time (the game stands still while it runs). "Cancel" leaves it at once
/// with nothing; when the countdown ends the close button wakes up, and closing it then counts as watched.
/// </summary>
public class Kel_AdvertCard : Component
{
    /// <summary>Real seconds the advert runs before it may be closed for the reward.</summary>
    public float seconds = 5f;

    public Label? txt_Countdown, txt_Tagline;
    public Button? btn_Close, btn_Skip;
    public SceneObject? timer;

    /// <summary>Ready for the next request.</summary>
    public bool isLoaded { get; private set; }

    /// <summary>On screen.</summary>
    public bool isShowing { get; private set; }

    /// <summary>The countdown ended: closing now counts as watched.</summary>
    public bool isFinished { get; private set; }

    /// <summary>Real seconds left of the countdown.</summary>
    public float remaining { get; private set; }

    /// <summary>Which guest line the next showing uses.</summary>
    public int taglineIndex;

    Action<Kel_AdvertCard, bool>? onClosed;
    bool bound;

    protected override void Awake() => Bind();

    void Bind()
    {
        if (bound) return;
        bound = true;
        txt_Countdown ??= Kel_UIBind.Find<Label>(this, "Timer/Txt_Countdown");
        txt_Tagline ??= Kel_UIBind.Find<Label>(this, "Txt_Tagline");
        timer ??= Kel_UIBind.Object(this, "Timer");
        btn_Close ??= Kel_UIBind.Button(this, "Btn_Close", ClickClose);
        btn_Skip ??= Kel_UIBind.Button(this, "Btn_Skip", ClickSkip);
    }

    /// <summary>Gets the card ready for its next showing (hidden, the next guest line chosen).</summary>
    public void Prepare()
    {
        Bind();
        isShowing = false;
        isFinished = false;
        onClosed = null;
        if (!sceneObject.destroyed && sceneObject.activeSelf) sceneObject.SetActive(false);
        // A card without its close button could never pay: it is never ready.
        isLoaded = btn_Close != null && btn_Skip != null && seconds > 0;
    }

    /// <summary>Starts the advert when the card is ready; false leaves it hidden.</summary>
    public bool TryShow(Action<Kel_AdvertCard, bool> closed)
    {
        if (!isLoaded || isShowing) return false;
        isLoaded = false;
        isShowing = true;
        isFinished = false;
        onClosed = closed;
        remaining = seconds;
        Kel_UIBind.SetText(txt_Tagline, NextTagline());
        sceneObject.SetActive(true);
        ShowState();
        return true;
    }

    protected override void Update()
    {
        if (!isShowing || isFinished) return;
        remaining -= Time.unscaledDeltaTime;
        if (remaining <= 0)
        {
            remaining = 0;
            isFinished = true;
        }
        ShowState();
    }

    void ShowState()
    {
        Kel_UIBind.SetText(txt_Countdown, ((int)MathF.Ceiling(remaining)).ToString(CultureInfo.InvariantCulture));
        Kel_UIBind.SetActive(timer, !isFinished);
        if (btn_Close != null)
        {
            btn_Close.interactable = isFinished;
            if (btn_Close.GetComponent<Image>() is { } img) img.color = isFinished ? Color.white : new Color(1, 1, 1, 0.45f);
        }
        Kel_UIBind.SetActive(btn_Skip?.sceneObject, !isFinished);
    }

    /// <summary>The close button: only once the countdown has ended (the button does not respond before).</summary>
    public void ClickClose()
    {
        if (!isShowing || !isFinished) return;
        Kel_UIManager.ClickButton();
        End(true);
    }

    /// <summary>Leaves the advert before its end: nothing is paid.</summary>
    public void ClickSkip()
    {
        if (!isShowing || isFinished) return;
        Kel_UIManager.PlayUi(Kel_UIManager.SFX_NEGATIVE);
        End(false);
    }

    void End(bool toTheEnd)
    {
        var closed = onClosed;
        onClosed = null;
        isShowing = false;
        sceneObject.SetActive(false);
        closed?.Invoke(this, toTheEnd);
    }

    string NextTagline()
    {
        var table = Dax_DataManager.textData;
        if (!table.TryGet("TextData", out var t) || !t.TryGet("Talk", out var talk) || !talk.TryGet("Common", out var lines)
            || !lines.IsList || lines.Count == 0)
            return "";
        string line = lines[taglineIndex % lines.Count].AsText();
        taglineIndex = (taglineIndex + 1) % lines.Count;
        return line;
    }
}
