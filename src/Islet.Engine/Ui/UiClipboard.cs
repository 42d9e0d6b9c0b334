namespace Islet.Engine.Ui;

/// <summary>The clipboard text fields cut, copy and paste through; kept in the game's process.</summary>
public static class UiClipboard
{
    public static string text
    {
        get => UiContext.current.clipboard;
        set => UiContext.current.clipboard = value ?? "";
    }
}
