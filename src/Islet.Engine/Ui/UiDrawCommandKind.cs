namespace Islet.Engine.Ui;

public enum UiDrawCommandKind
{
    /// <summary>Quads of the list's vertices, textured by a sprite (or plain colour).</summary>
    Mesh,
    /// <summary>One line of text at a baseline-free top-left origin.</summary>
    Text,
    /// <summary>A world sorting layer (its name in <c>text</c>) drawn here through the camera, inside the clip.</summary>
    WorldLayer,
}
