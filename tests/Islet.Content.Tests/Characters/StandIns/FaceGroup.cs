using Islet.Engine.Rendering;

namespace Islet.Content.Tests.Characters;

/// <summary>Stand-in of the renderer's record: the faces of one direction by face state.</summary>
public sealed class FaceGroup
{
    public Sprite?[] faces = [];
}
