using Islet.Engine.Rendering;

namespace Islet.Game;

/// <summary>The faces of one direction, indexed by <see cref="CharacterFaceState"/>.</summary>
public sealed class FaceGroup
{
    public Sprite?[] faces = [];
}
