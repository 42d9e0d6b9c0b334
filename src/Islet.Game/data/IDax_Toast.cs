namespace Islet.Game;

/// <summary>The short notice window: shows entry <c>type</c> of the "Notice" text list.</summary>
public interface IDax_Toast
{
    void Toast(int type);

    /// <summary>The notice with <paramref name="text"/> put into its place.</summary>
    void Toast(int type, string text);
}
