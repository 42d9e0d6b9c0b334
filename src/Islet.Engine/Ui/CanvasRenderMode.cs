namespace Islet.Engine.Ui;

public enum CanvasRenderMode
{
    /// <summary>Over the whole window, laid out against the 1920×1080 reference.</summary>
    ScreenSpace,
    /// <summary>In the world among the sprites; one canvas unit is one world unit times the object's scale.</summary>
    WorldSpace,
}
