namespace Islet.Engine.Ui;

public enum ImageType
{
    /// <summary>The whole sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine slices: corners keep their size, edges and centre stretch.</summary>
    Sliced,
    /// <summary>A part of the sprite shown by <see cref="Image.fillAmount"/>.</summary>
    Filled,
}
