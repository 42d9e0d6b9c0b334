namespace Islet.CharGen;

/// <summary>Sprite names of the figures, all under "char/".</summary>
public static class Names
{
    static readonly string[] Dir = { "0", "1", "2", "3" };

    public static string Part(string code, int skin, int part, Facing f) => part switch
    {
        Rig.Face => Face(code, f, false),
        _ when Rig.SkinPart(part) => $"char/{code}/s{skin}/{Rig.Parts[part].ToLowerInvariant()}_{Dir[(int)f]}",
        _ => $"char/{code}/{Rig.Parts[part].ToLowerInvariant()}_{Dir[(int)f]}",
    };

    public static string Face(string code, Facing f, bool smile) => $"char/{code}/face_{Dir[(int)f]}_{(smile ? "smile" : "default")}";

    public static string Tool(string code) => "char/tool/" + code;

    /// <summary>The portrait head that the resource path "Kel_Resources/Characters/Head/&lt;code&gt;" names.</summary>
    public static string Head(string code) => "char/head/" + code;

    public const string Tie = "char/tie";
    public const string NeckItem = "char/neck_item";
    public const string Shadow = "char/shadow";
    public const string Dust = "char/dust";

    /// <summary>Maps a resource path of a character picture to its sprite name, or null when it names none.</summary>
    public static string? FromResourcePath(string path)
    {
        const string head = "Kel_Resources/Characters/Head/";
        if (path.StartsWith(head, StringComparison.Ordinal) && path.Length > head.Length && !path[head.Length..].Contains('/'))
            return Head(path[head.Length..]);
        return path switch
        {
            "Kel_Resources/Characters/Tie" => Tie,
            "Kel_Resources/Characters/NeckItem" => NeckItem,
            _ => null,
        };
    }
}
