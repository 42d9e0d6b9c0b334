using System.Numerics;
using Islet.Engine.Rendering;

namespace Islet.Engine.Ui;

/// <summary>
/// One step of a canvas's drawing. Meshes are quads <see cref="firstVertex"/>.. of <see cref="UiDrawList.vertices"/>; text is one line
/// placed by its top-left corner in the target space, <see cref="scale"/> being target units per font
/// pixel (negative y scale never occurs: text is always upright). <see cref="clip"/> is an axis-aligned
/// rectangle in the target space outside which nothing of this command may show.
/// </summary>
public readonly record struct UiDrawCommand(
    UiDrawCommandKind kind,
    Sprite? sprite,
    int firstVertex,
    int vertexCount,
    string? text,
    Vector2 origin,
    float fontSize,
    float scale,
    Color color,
    Color outlineColor,
    float outlineWidth,
    bool bold,
    UiRect? clip);
