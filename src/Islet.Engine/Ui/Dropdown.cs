using System.Numerics;
using Islet.Engine.Input;
using Islet.Engine.Rendering;

namespace Islet.Engine.Ui;

/// <summary>
/// A control showing one of its <see cref="options"/>. A click opens the list on a canvas of its own above
/// everything else, with a shield behind it: choosing an entry sets <see cref="value"/> and closes the list;
/// a press beside the list or Escape closes it unchanged.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>Sort order of the open list's canvas, above every window layer.</summary>
    public const int ListSortingOrder = 30000;

    int index;
    DropdownList? openList;

    public readonly List<string> options = new();
    /// <summary>Shows the chosen option.</summary>
    public Label? captionText;
    public event Action<int>? onValueChanged;
    /// <summary>Most entries shown at once; more scroll.</summary>
    public int maxVisibleItems = 6;
    public float itemFontSize = 30;
    public Color listColor = new(0.97f, 0.97f, 0.97f, 1);
    public Color itemTextColor = new(0.1f, 0.1f, 0.1f, 1);
    public Color chosenColor = new(0.8f, 0.9f, 1f, 1);
    public Sprite? listSprite;

    public bool isOpen => openList != null && !openList.sceneObject.destroyed;
    /// <summary>The open list's object, for scripts and tests.</summary>
    public SceneObject? listObject => isOpen ? openList!.sceneObject : null;

    public int value
    {
        get => index;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int v) => Set(v, false);

    public void SetOptions(IEnumerable<string> items)
    {
        options.Clear();
        options.AddRange(items);
        Set(index, false);
        RefreshCaption();
    }

    void Set(int v, bool notify)
    {
        v = options.Count == 0 ? 0 : Math.Clamp(v, 0, options.Count - 1);
        bool changed = v != index;
        index = v;
        RefreshCaption();
        if (changed && notify) onValueChanged?.Invoke(index);
    }

    public void RefreshCaption()
    {
        if (captionText != null) captionText.text = options.Count == 0 ? "" : options[index];
    }

    protected override void Awake()
    {
        base.Awake();
        RefreshCaption();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        if (isOpen) Hide();
        else Show();
    }

    /// <summary>Opens the list.</summary>
    public void Show()
    {
        if (isOpen || options.Count == 0 || !IsInteractable()) return;
        var rt = GetComponent<RectTransform>()!;
        var screen = EventSystem.ScreenRect(rt);
        float scale = Canvas.ScaleFactorFor(Canvas.screenSize);

        var root = new SceneObject(name + " List");
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = ListSortingOrder;
        var list = root.AddComponent<DropdownList>();
        list.owner = this;
        openList = list;
        var canvasSize = Canvas.screenSize / scale;

        // A clear shield over the whole screen: a press outside the list closes it.
        var shield = Child(root, "Shield");
        shield.AddComponent<RectTransform>().Stretch();
        var shieldImg = shield.AddComponent<Image>();
        shieldImg.color = new Color(0, 0, 0, 0.001f);
        shield.AddComponent<Button>().onClick += Hide;

        // Where the control sits, in the list canvas's units (y up).
        var itemSize = rt.rect.size;
        UiRect at = screen is { } s
            ? new UiRect(s.x / scale, (Canvas.screenSize.Y - s.yMax) / scale, s.width / scale, s.height / scale)
            : new UiRect((canvasSize.X - itemSize.X) / 2, canvasSize.Y / 2, itemSize.X, itemSize.Y);
        float itemH = MathF.Max(40, at.height);
        int shown = Math.Min(options.Count, Math.Max(1, maxVisibleItems));
        float listH = shown * itemH;
        float below = at.y - listH;
        float y = below >= 0 ? below : MathF.Min(at.yMax, canvasSize.Y - listH);

        var panel = Child(root, "Panel");
        panel.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(at.x, y), new Vector2(at.width, listH));
        var bg = panel.AddComponent<Image>();
        bg.color = listColor;
        if (listSprite != null) { bg.sprite = listSprite; bg.type = ImageType.Sliced; }
        panel.AddComponent<RectMask>();
        var scroll = panel.AddComponent<ScrollView>();
        var content = Child(panel, "Content");
        var crt = content.AddComponent<RectTransform>();
        crt.anchorMin = new Vector2(0, 1);
        crt.anchorMax = new Vector2(1, 1);
        crt.pivot = new Vector2(0.5f, 1);
        crt.sizeDelta = new Vector2(0, options.Count * itemH);
        scroll.content = crt;
        scroll.vertical = true;

        for (int i = 0; i < options.Count; i++)
        {
            var item = Child(content, "Item " + i);
            var irt = item.AddComponent<RectTransform>();
            irt.anchorMin = new Vector2(0, 1);
            irt.anchorMax = new Vector2(1, 1);
            irt.pivot = new Vector2(0.5f, 1);
            irt.anchoredPosition = new Vector2(0, -i * itemH);
            irt.sizeDelta = new Vector2(0, itemH);
            var img = item.AddComponent<Image>();
            img.color = i == index ? chosenColor : listColor;
            int chosen = i;
            item.AddComponent<Button>().onClick += () => Choose(chosen);
            var lo = Child(item, "Label");
            lo.AddComponent<RectTransform>().Stretch(8);
            var lbl = lo.AddComponent<Label>();
            lbl.text = options[i];
            lbl.fontSize = itemFontSize;
            lbl.bestFit = true;
            lbl.color = itemTextColor;
            lbl.alignment = TextAlignment.MiddleLeft;
        }
        // Show the chosen entry.
        if (options.Count > shown)
            crt.anchoredPosition = new Vector2(0, Math.Clamp(index - shown / 2, 0, options.Count - shown) * itemH);
        EventSystem.current?.SetFocus(list);
    }

    /// <summary>Marks the chosen entry of the open list.</summary>
    internal void HighlightChosen()
    {
        if (!isOpen) return;
        foreach (var img in openList!.sceneObject.GetComponentsInChildren<Image>())
            if (img.name.StartsWith("Item ", StringComparison.Ordinal))
                img.color = img.name == "Item " + index ? chosenColor : listColor;
    }

    static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent.transform);
        return o;
    }

    /// <summary>Chooses an option as a player would and closes the list.</summary>
    public void Choose(int i)
    {
        Hide();
        value = i;
    }

    public void Hide()
    {
        if (openList == null) return;
        var o = openList.sceneObject;
        openList = null;
        if (!o.destroyed)
        {
            o.SetActive(false);
            SceneObject.Destroy(o);
        }
        if (EventSystem.current?.focused is DropdownList) EventSystem.current.SetFocus(null);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }
}
