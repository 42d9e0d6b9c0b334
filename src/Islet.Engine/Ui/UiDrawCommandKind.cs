namespace Islet.Engine.Ui;

public enum UiDrawCommandKind
{
    /// <summary>Triangles <see cref="UiDrawCommand.firstIndex"/>.. of the list's index buffer, textured by a sprite (or plain white).</summary>
    Mesh,
    /// <summary>One line of text at a baseline-free top-left origin.</summary>
    Text,
}
