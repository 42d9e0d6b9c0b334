using System.Globalization;
using System.Numerics;
using System.Text;
using Islet.Engine.Input;
using Islet.Engine.Rendering;

namespace Islet.Engine.Ui;

/// <summary>
/// A single-line text input. Text arrives as typed-text events, so any script the platform composes can be
/// entered. The caret and the selection move by whole characters (never splitting a surrogate pair or a
/// combined character); Shift with the arrows, Home and End, or a drag, selects; Ctrl+A, Ctrl+C, Ctrl+X
/// and Ctrl+V select all, copy, cut and paste. <see cref="characterLimit"/> caps the length in characters.
/// Enter or a press elsewhere ends the edit; Escape puts back the text it had when the edit began.
/// </summary>
public sealed class TextField : Selectable, IPointerClickHandler, IDragHandler, IBeginDragHandler, IFocusHandler
{
    string value = "";
    string before = "";
    int caret, anchor;
    bool focused;
    float scrollX;
    float caretMovedAt;
    int lastCaret = -1;
    Image? caretImage, selectionImage;

    /// <summary>The label that shows the text; should be left-aligned.</summary>
    public Label? textComponent;
    /// <summary>Shown while the field is empty and not being edited.</summary>
    public Label? placeholder;
    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    public int characterLimit;
    public Color caretColor = new(0.1f, 0.1f, 0.1f, 1);
    public Color selectionColor = new(0.65f, 0.8f, 1f, 0.75f);

    public event Action<string>? onValueChanged;
    /// <summary>The edit ended (Enter or focus lost), with the final text; not after Escape.</summary>
    public event Action<string>? onEndEdit;

    public bool isFocused => focused;
    public int caretPosition => caret;
    public int selectionStart => Math.Min(caret, anchor);
    public int selectionEnd => Math.Max(caret, anchor);
    public string selectedText => value[selectionStart..selectionEnd];

    public string text
    {
        get => value;
        set => SetText(Limit(Clean(value ?? "")), notify: true, keepCaret: false);
    }

    public void SetTextWithoutNotify(string t) => SetText(Limit(Clean(t ?? "")), notify: false, keepCaret: false);

    void SetText(string t, bool notify, bool keepCaret)
    {
        bool changed = t != value;
        value = t;
        if (!keepCaret) caret = anchor = value.Length;
        caret = Math.Clamp(caret, 0, value.Length);
        anchor = Math.Clamp(anchor, 0, value.Length);
        Refresh();
        if (changed && notify) onValueChanged?.Invoke(value);
    }

    /// <summary>Typed and pasted text keeps to one line: line breaks become spaces, other control characters go.</summary>
    static string Clean(string s)
    {
        var sb = new StringBuilder(s.Length);
        foreach (var ch in s)
        {
            if (ch == '\n' || ch == '\r' || ch == '\t') { if (sb.Length == 0 || sb[^1] != ' ') sb.Append(' '); }
            else if (!char.IsControl(ch)) sb.Append(ch);
        }
        return sb.ToString();
    }

    static int Elements(string s) => new StringInfo(s).LengthInTextElements;

    /// <summary>Cuts text to the limit at a character boundary.</summary>
    string Limit(string s)
    {
        if (characterLimit <= 0 || Elements(s) <= characterLimit) return s;
        var si = new StringInfo(s);
        return si.SubstringByTextElements(0, characterLimit);
    }

    /// <summary>Start index of every character of the text, and its length at the end.</summary>
    int[] Boundaries()
    {
        var b = new List<int> { 0 };
        var e = StringInfo.GetTextElementEnumerator(value);
        while (e.MoveNext()) b.Add(e.ElementIndex + ((string)e.Current).Length);
        return b.Distinct().ToArray();
    }

    int Next(int i) => Boundaries().FirstOrDefault(b => b > i, value.Length);
    int Prev(int i) => Boundaries().LastOrDefault(b => b < i, 0);

    /// <summary>Replaces the selection (or inserts at the caret) within the limit.</summary>
    public void Insert(string s)
    {
        s = Clean(s);
        int a = selectionStart, b = selectionEnd;
        string head = value[..a], tail = value[b..];
        if (characterLimit > 0)
        {
            int room = characterLimit - Elements(head) - Elements(tail);
            if (room <= 0) s = "";
            else if (Elements(s) > room) s = new StringInfo(s).SubstringByTextElements(0, room);
        }
        if (s.Length == 0 && a == b) return;
        caret = anchor = a + s.Length;
        SetText(head + s + tail, notify: true, keepCaret: true);
    }

    public void SelectAll()
    {
        anchor = 0;
        caret = value.Length;
        Refresh();
    }

    /// <summary>Puts the caret (and with <paramref name="extend"/> the end of the selection) at a character index.</summary>
    public void MoveCaret(int index, bool extend)
    {
        var bs = Boundaries();
        index = bs.OrderBy(b => Math.Abs(b - index)).First();
        caret = index;
        if (!extend) anchor = index;
        Refresh();
    }

    void DeleteSelectionOr(int from, int to)
    {
        if (caret != anchor) { Insert(""); return; }
        if (from == to) return;
        caret = anchor = from;
        SetText(value[..from] + value[to..], notify: true, keepCaret: true);
    }

    public bool OnKey(Key key, KeyModifiers mods)
    {
        if (!focused) return false;
        bool shift = (mods & KeyModifiers.Shift) != 0, ctrl = (mods & KeyModifiers.Control) != 0;
        switch (key)
        {
            case Key.Escape:
                SetText(before, notify: true, keepCaret: false);
                EndEdit(commit: false);
                return true;
            case Key.Enter:
                EndEdit(commit: true);
                return true;
            case Key.Left:
                if (caret != anchor && !shift) MoveCaret(selectionStart, false);
                else MoveCaret(ctrl ? 0 : Prev(caret), shift);
                return true;
            case Key.Right:
                if (caret != anchor && !shift) MoveCaret(selectionEnd, false);
                else MoveCaret(ctrl ? value.Length : Next(caret), shift);
                return true;
            case Key.Home: MoveCaret(0, shift); return true;
            case Key.End: MoveCaret(value.Length, shift); return true;
            case Key.Backspace: DeleteSelectionOr(Prev(caret), caret); return true;
            case Key.Delete: DeleteSelectionOr(caret, Next(caret)); return true;
            case Key.A when ctrl: SelectAll(); return true;
            case Key.C when ctrl:
                if (caret != anchor) UiClipboard.text = selectedText;
                return true;
            case Key.X when ctrl:
                if (caret != anchor) { UiClipboard.text = selectedText; Insert(""); }
                return true;
            case Key.V when ctrl:
                Insert(UiClipboard.text);
                return true;
        }
        // Keys that type arrive again as text; the rest are not the field's to take, except while it holds them.
        return key != Key.Tab;
    }

    public void OnText(string t)
    {
        if (!focused || !IsInteractable()) return;
        Insert(t);
    }

    public void OnFocus()
    {
        if (!IsInteractable()) return;
        focused = true;
        before = value;
        Refresh();
    }

    public void OnBlur() => EndEdit(commit: true);

    void EndEdit(bool commit)
    {
        if (!focused) return;
        focused = false;
        anchor = caret;
        if (EventSystem.current?.focused == this) EventSystem.current.SetFocus(null);
        Refresh();
        if (commit) onEndEdit?.Invoke(value);
    }

    /// <summary>Starts editing as a press on the field would.</summary>
    public void Focus()
    {
        if (EventSystem.current != null) EventSystem.current.SetFocus(this);
        else OnFocus();
    }

    // Pointer: a press places the caret, Shift+press or a drag extends the selection.

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable()) return;
        bool wasFocused = focused;
        int at = IndexAt(e);
        if (!wasFocused) { caret = anchor = at; }
        else MoveCaret(at, extend: (e.modifiers & KeyModifiers.Shift) != 0);
    }

    public void OnPointerClick(PointerEventData e) { }

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (!focused) return;
        MoveCaret(IndexAt(e), extend: true);
    }

    /// <summary>The character boundary nearest to the pointer.</summary>
    int IndexAt(PointerEventData e)
    {
        if (textComponent == null) return value.Length;
        var local = e.ToLocal(textComponent.rectTransform);
        if (local == null) return value.Length;
        float x = local.Value.X - textComponent.rectTransform.rect.x;
        int best = 0;
        float bestD = float.MaxValue;
        foreach (var b in Boundaries())
        {
            float d = MathF.Abs(PrefixWidth(b) - x);
            if (d < bestD) { bestD = d; best = b; }
        }
        return best;
    }

    float PrefixWidth(int index) =>
        textComponent == null ? 0 : UiText.measurer.Width(value[..index], textComponent.usedFontSize, textComponent.bold);

    protected override void Update()
    {
        base.Update();
        Refresh();
    }

    /// <summary>Brings the shown text, placeholder, caret and selection up to date.</summary>
    void Refresh()
    {
        if (textComponent != null)
        {
            textComponent.text = value;
            textComponent.wrap = false;
            textComponent.bestFit = false;
        }
        if (placeholder != null)
        {
            bool show = value.Length == 0 && !focused;
            if (placeholder.sceneObject.activeSelf != show) placeholder.sceneObject.SetActive(show);
        }
        if (textComponent == null) return;
        var tr = textComponent.rectTransform;
        var parent = tr.parentRect;
        // Keep the caret inside the field by sliding the text sideways.
        float viewW = parent?.rect.width ?? tr.rect.width;
        float cx = PrefixWidth(caret);
        if (cx - scrollX > viewW - 4) scrollX = cx - viewW + 4;
        if (cx - scrollX < 0) scrollX = cx;
        if (PrefixWidth(value.Length) - scrollX < viewW - 4) scrollX = MathF.Max(0, PrefixWidth(value.Length) - viewW + 4);
        tr.anchorMin = new Vector2(0, 0);
        tr.anchorMax = new Vector2(0, 1);
        tr.pivot = new Vector2(0, 0.5f);
        tr.sizeDelta = new Vector2(MathF.Max(viewW, PrefixWidth(value.Length) + 8), tr.sizeDelta.Y);
        tr.anchoredPosition = new Vector2(-scrollX, tr.anchoredPosition.Y);
        textComponent.alignment = TextAlignment.MiddleLeft;
        UpdateMarks(tr);
    }

    void UpdateMarks(RectTransform tr)
    {
        if (caretImage == null)
        {
            selectionImage = MakeMark("Selection", selectionColor);
            selectionImage.transform.SetAsFirstSibling(); // behind the text
            caretImage = MakeMark("Caret", caretColor);
        }
        float h = UiText.measurer.LineHeight(textComponent!.usedFontSize);
        // The caret shows steadily right after it moved, then blinks.
        float now = Time.unscaledTime;
        if (caret != lastCaret) { lastCaret = caret; caretMovedAt = now; }
        bool blinkOn = ((int)((now - caretMovedAt) / 0.53f) & 1) == 0;
        float x0 = PrefixWidth(selectionStart), x1 = PrefixWidth(selectionEnd);
        Place(caretImage!, focused && caret == anchor && blinkOn, tr, PrefixWidth(caret) - 1, 2, h);
        Place(selectionImage!, focused && caret != anchor, tr, x0, x1 - x0, h);
        caretImage!.color = caretColor;
        selectionImage!.color = selectionColor;
    }

    Image MakeMark(string name, Color c)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(textComponent!.transform.parent ?? transform);
        var img = o.AddComponent<Image>();
        img.color = c;
        img.raycastTarget = false;
        return img;
    }

    void Place(Image img, bool show, RectTransform text, float x, float w, float h)
    {
        if (img.sceneObject.activeSelf != show) img.sceneObject.SetActive(show);
        if (!show) return;
        var r = img.rectTransform;
        r.anchorMin = new Vector2(0, 0.5f);
        r.anchorMax = new Vector2(0, 0.5f);
        r.pivot = new Vector2(0, 0.5f);
        r.anchoredPosition = new Vector2(text.anchoredPosition.X + x, text.anchoredPosition.Y);
        r.sizeDelta = new Vector2(MathF.Max(1, w), h);
    }
}
