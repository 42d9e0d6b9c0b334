namespace Islet.Engine.Ui;

public enum UiDrawCommandKind
{
    /// <summary>Quads of the list's vertices, textured by a sprite (or plain colour).</summary>
    Mesh,
    /// <summary>One line of text at a baseline-free top-left origin.</summary>
    Text,
}
