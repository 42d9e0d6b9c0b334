/*
 * Checks how codes become resource paths, and paths become sprite names. ResourcePathTests
 * compares plain strings, while ResourcePathContentTests starts a headless host on the shipped
 * content and looks the pictures up.
 */
namespace Islet.Game.Tests.Data;

public class ResourcePathTests
{
    /// <summary>
    /// Only items and heads get short names. Drop items lie below the Items folder but keep their
    /// full path, as does any path outside these folders.
    /// </summary>
    [Theory]
    [InlineData("Kel_Resources/Items/i1101", "item/i1101")]
    [InlineData("Kel_Resources/Characters/Head/c104", "char/head/c104")]
    [InlineData("Kel_Resources/Items/Drop/i1101", "Kel_Resources/Items/Drop/i1101")]
    [InlineData("ui/panel", "ui/panel")]
    public void GameResourcePathsNameTheirSprites(string path, string sprite) =>
        Assert.Equal(sprite, Kel_ResourcePaths.SpriteName(path));

    [Fact]
    public void CodesNameTheirTemplates()
    {
        Assert.Equal("Kel_Resources/Buildings/a101", Kel_ResourcePaths.Building("a101"));
        Assert.Equal("Kel_Resources/GatheringObjects/g101", Kel_ResourcePaths.Gatherable("g101"));
        Assert.Equal("Kel_Resources/Items/Drop/i1101", Kel_ResourcePaths.DropItem("i1101"));
        Assert.Equal("Kel_Resources/Characters/c101", Kel_ResourcePaths.Character("c101"));
    }
}

public class ResourcePathContentTests
{
    [Fact]
    public void EveryStoredItemHasAPictureAndEveryFigureAPortrait()
    {
        // Not mentioned again, but it must stay alive through the lookups below, which need its
        // content folder. No scene code is required, so the assembly list is empty.
        using var host = new Islet.Engine.Hosting.HeadlessHost(new Islet.Engine.Hosting.HostOptions
        {
            ContentDir = Islet.Engine.Hosting.ContentPaths.FindContentDir(),
            DataDir = Path.Combine(Path.GetTempPath(), "islet-paths-" + Guid.NewGuid().ToString("N")),
            LogToConsole = false,
            SceneAssemblies = [],
        });
        // The code is put in the message because the loop stops at the first missing picture.
        foreach (var code in Dax_ItemData.Codes)
            Assert.True(Kel_ResourcePaths.Item(code) != null, $"no picture for {code}");
        foreach (var code in new[] { "c101", "c102", "c130", "c201", "c206" })
            Assert.True(Kel_ResourcePaths.Head(code) != null, $"no portrait for {code}");
    }
}
