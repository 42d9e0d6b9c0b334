using Islet.Engine;
using Islet.Engine.Rendering;

namespace Islet.Game;

/// <summary>
/// The one place that turns the game's resource paths into what the content holds: "Kel_Resources/Items/" +
/// code and "Kel_Resources/Characters/Head/" + code into atlas sprites, and object, drop-item and character
/// codes into their template paths. Every caller goes through here instead of building these strings.
/// </summary>
public static class Kel_ResourcePaths
{
    public const string ItemFolder = "Kel_Resources/Items/";
    public const string HeadFolder = "Kel_Resources/Characters/Head/";
    public const string BuildingFolder = "Kel_Resources/Buildings/";
    public const string GatherableFolder = "Kel_Resources/GatheringObjects/";
    public const string DropFolder = "Kel_Resources/Items/Drop/";
    public const string CharacterFolder = "Kel_Resources/Characters/";

    public static string Building(string objectCode) => BuildingFolder + objectCode;

    public static string Gatherable(string objectCode) => GatherableFolder + objectCode;

    public static string DropItem(string itemCode) => DropFolder + itemCode;

    public static string Character(string characterCode) => CharacterFolder + characterCode;

    /// <summary>The atlas sprite name a resource path stands for; a plain sprite name stays as it is.</summary>
    public static string SpriteName(string path)
    {
        if (path.StartsWith(HeadFolder, StringComparison.Ordinal))
            return "char/head/" + path[HeadFolder.Length..];
        if (path.StartsWith(ItemFolder, StringComparison.Ordinal) && !path.StartsWith(DropFolder, StringComparison.Ordinal))
            return "item/" + path[ItemFolder.Length..];
        return path;
    }

    /// <summary>The sprite of a resource path (an item picture, a worker's portrait) or of a sprite name; a
    /// portrait the figures do not have falls back to the figure's front head.</summary>
    public static Sprite? LoadSprite(string path)
    {
        string name = SpriteName(path);
        var sprite = Resources.LoadSprite(name);
        if (sprite == null && path.StartsWith(HeadFolder, StringComparison.Ordinal))
            sprite = Resources.LoadSprite("char/" + path[HeadFolder.Length..] + "/head_0");
        return sprite;
    }

    public static Sprite? Item(string itemCode) => LoadSprite(ItemFolder + itemCode);

    public static Sprite? Head(string characterCode) => LoadSprite(HeadFolder + characterCode);
}
