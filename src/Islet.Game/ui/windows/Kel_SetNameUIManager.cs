using System.Text;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// The name window: renames the resort for 50 gold strobile. A name measures 3 to 16, each character counting
/// 1 when it takes one byte in the platform's text encoding and 2 otherwise, so 3 to 16 Latin letters or 2 to 8
/// Hangul syllables; a name with control characters or of spaces only is refused too. A refusal spends nothing.
/// </summary>
public class Kel_SetNameUIManager : Kel_UIWindow
{
    public const int PRICE = 50;
    public const int MIN_MEASURE = 3, MAX_MEASURE = 16;

    public TextField? if_Name;

    /// <summary>When set (the prologue's first naming), the confirm button hands an acceptable name here instead of
    /// renaming for the price; a name out of range is refused without a word.</summary>
    public Action<string>? onFirstName;

    protected override void Bind()
    {
        base.Bind();
        if_Name ??= Kel_UIBind.Find<TextField>(this, "Body/If_Name");
        Kel_UIBind.Button(this, "Body/Btn_Decide", ClickDecide);
    }

    protected override void OnEnable()
    {
        EnsureBound();
        if_Name?.SetTextWithoutNotify("");
    }

    /// <summary>The measure of a name: 1 per one-byte character, 2 per any other.</summary>
    public static int Measure(string text)
    {
        int n = 0;
        Span<char> one = stackalloc char[1];
        foreach (char c in text)
        {
            one[0] = c;
            n += Math.Min(2, Encoding.Default.GetByteCount(one));
        }
        return n;
    }

    /// <summary>The name as it will be kept, or null when it cannot be a name.</summary>
    public static string? Acceptable(string? entered)
    {
        if (entered == null) return null;
        foreach (char c in entered)
            if (char.IsControl(c)) return null;
        string name = entered.Trim();
        if (name.Length == 0) return null;
        int m = Measure(name);
        return m < MIN_MEASURE || m > MAX_MEASURE ? null : name;
    }

    public void ClickDecide()
    {
        Kel_UIManager.ClickButton();
        if (onFirstName != null)
        {
            if (Acceptable(if_Name?.text) is { } first) onFirstName(first);
            return;
        }
        if (!Dax_DataManager.CheckStrobileGold(PRICE)) return;
        var dm = Dax_DataManager.instance;
        if (dm == null) return;
        string? name = Acceptable(if_Name?.text);
        if (name == null)
        {
            Kel_ToastManager.Toast(Kel_UIText.Get("Txt_SetNameComment"));
            return;
        }
        dm.playerData.infoData.resortName = name;
        Dax_DataManager.AddStrobileGold(-PRICE);
        Kel_UIManager.instance?.RenewMainPanel();
        dm.SaveData();
        Kel_UIManager.instance?.CloseTapLevel1(this);
    }
}
