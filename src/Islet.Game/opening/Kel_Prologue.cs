using System.Collections;
using System.Globalization;
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Audio;
using Islet.Engine.Rendering;
using Islet.Engine.Tasks;
using Islet.Engine.Tweening;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// The picture-book prologue of a new player: one illustrated page per picture, each text typed a character
/// every 0.1 seconds from the text table's "Prologue" list, then two closing text pages, then the naming window,
/// and with a name the play scene. A click or any key while a page types shows its whole text; the next one
/// turns the page.
/// </summary>
public partial class Kel_Prologue : Kel_OpeningScreen
{
    /// <summary>Number of text pages; no page at this index or higher starts.</summary>
    public const int endIndex = 5;
    public const float TYPE_STEP = 0.1f, FADE_OUT = 0.6f, FADE_IN = 0.8f;
    /// <summary>The music rises by this much every physics step of this length, up to its volume.</summary>
    public const float MUSIC_STEP = 0.02f, MUSIC_RISE = 0.02f, MUSIC_VOLUME = 0.5f;
    public const string TEXT_LIST = "Prologue";

    static readonly RuntimeLocal<Kel_Prologue?> s_instance = new();
    public static Kel_Prologue? instance { get => s_instance.Value; set => s_instance.Value = value; }

    public List<Sprite> prologueSprites = new();
    public Image? img_Page;
    public Label? txt_Dialog;
    public Kel_SetNameUIManager? setNameUIManager;
    public Label? txt_Last;
    public List<string> dialogs = new();
    public int pageIndex;
    public string dialog = "dialog";
    public bool isInputable;
    public bool isTypeDone;
    public bool isDecidedName;
    public AudioSource? bgm;

    /// <summary>The small arrow that pulses once a picture page is shown whole: a tap turns it.</summary>
    public Image? img_Next;

    /// <summary>The closing task has begun: its pages turn by themselves, a tap only completes their text.</summary>
    public bool isClosing { get; private set; }

    RoutineHandle? typing;
    float musicClock;
    bool musicRising;

    /// <summary>The text the page shows now.</summary>
    public string shownText => txt_Dialog?.text ?? "";

    protected override void Awake()
    {
        instance = this;
        // Entered without the title: the data manager comes up here; with no record there is a new game to name.
        if (Dax_DataManager.instance == null || Dax_DataManager.instance.destroyed)
        {
            var dm = new SceneObject("Dax_DataManager").AddComponent<Dax_DataManager>();
            if (!dm.hasStoredRecord || dm.recordUnreadable) dm.MakeNewData();
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        base.Start();
        dialogs.Add(PageText(0));
        if (img_Page != null) img_Page.color = new Color(1, 1, 1, 0);
        ShowNextPage();
        StartMusic();
    }

    /// <summary>Entry <paramref name="index"/> of the prologue texts in the player's language ("" when missing).</summary>
    public static string PageText(int index) => Kel_UIText.TryListEntry(TEXT_LIST, index, out string text) ? text : "";

    void StartMusic()
    {
        if (bgm == null) return;
        if (Dax_DataManager.instance is { } dm && !dm.playerData.infoData.isBGMOn) return;
        bgm.volume = 0;
        bgm.Play();
        musicRising = true;
    }

    protected override void Update()
    {
        base.Update();
        ShowNextCue();
        if (!musicRising || bgm == null) return;
        // The rise is counted in fixed steps, so it takes the same time at every frame rate.
        musicClock += Time.deltaTime;
        while (musicClock >= MUSIC_STEP && musicRising)
        {
            musicClock -= MUSIC_STEP;
            bgm.volume = Math.Min(MUSIC_VOLUME, bgm.volume + MUSIC_RISE);
            if (bgm.volume >= MUSIC_VOLUME) musicRising = false;
        }
    }

    /// <summary>Whether the page waits for a tap to turn; the arrow pulses while it does.</summary>
    public bool isWaitingForTurn => isInputable && isTypeDone && !isClosing;

    void ShowNextCue()
    {
        if (img_Next == null) return;
        bool show = isWaitingForTurn;
        if (img_Next.sceneObject.activeSelf != show) img_Next.sceneObject.SetActive(show);
        if (show) img_Next.color = new Color(0.78f, 0.5f, 0.3f, 0.6f + 0.4f * MathF.Sin(Time.time * 4));
    }

    /// <summary>Turns to the next page: an illustrated one while pictures are left, then the closing pages.</summary>
    public void ShowNextPage()
    {
        if (pageIndex < prologueSprites.Count)
        {
            isInputable = false;
            isTypeDone = false;
            int page = pageIndex;
            if (img_Page == null)
            {
                StartTyping();
                return;
            }
            img_Page.TweenFade(0, FADE_OUT).OnComplete(() =>
            {
                img_Page.sprite = prologueSprites[page];
                img_Page.TweenColor(new Color(1, 1, 1, 1), FADE_IN).OnComplete(StartTyping);
            });
        }
        else if (pageIndex < endIndex && !isClosing)
        {
            isInputable = false;
            isClosing = true;
            if (txt_Dialog != null)
            {
                txt_Dialog.text = "";
                txt_Dialog.rectTransform.anchoredPosition = Vector2.Zero;
            }
            if (txt_Last != null) txt_Dialog = txt_Last;
            if (img_Page != null) img_Page.TweenFade(0, FADE_OUT).OnComplete(() => StartRoutine(ClosingRoutine()));
            else StartRoutine(ClosingRoutine());
        }
    }

    /// <summary>Starts typing the current page's text; taps are accepted from now on.</summary>
    void StartTyping()
    {
        if (destroyed) return;
        dialog = PageText(pageIndex);
        isTypeDone = false;
        isInputable = true;
        typing = StartRoutine(TypeRoutine());
    }

    IEnumerator TypeRoutine()
    {
        var step = new WaitSeconds(TYPE_STEP);
        // Whole characters, so a letter made of two code units or a combining mark never shows in halves.
        int[] starts = StringInfo.ParseCombiningCharacters(dialog);
        for (int n = 0; n < starts.Length; n++)
        {
            Show(dialog[..starts[n]]);
            yield return step;
        }
        typing = null;
        FinishTyping();
    }

    void FinishTyping()
    {
        if (isTypeDone) return;
        Show(dialog);
        isTypeDone = true;
        pageIndex++;
    }

    void Show(string text)
    {
        if (txt_Dialog != null) txt_Dialog.text = text;
    }

    /// <summary>A tap: completes the typing page, or turns a fully shown one.</summary>
    public void Tap()
    {
        if (!isInputable) return;
        if (isTypeDone)
        {
            ShowNextPage();
            return;
        }
        StopRoutine(typing);
        typing = null;
        FinishTyping();
    }

    protected override void OnPress() => Tap();

    protected override void OnAnyKey() => Tap();

    /// <summary>Escape in the prologue counts as a tap too: there is nothing to go back to.</summary>
    protected override void OnBack() => Tap();
}
