namespace Islet.Game;

/// <summary>The short notice window: shows entry <c>type</c> of the "Notice" text list.</summary>
public interface IDax_Toast
{
    void Toast(int type);

    /// <summary>The notice with <paramref name="text"/> put into its place.</summary>
    void Toast(int type, string text);

    /// <summary>The notice with two texts put into its places (an item's name and an amount).</summary>
    void Toast(int type, string arg0, string arg1) => Toast(type, arg0);
}
