/*
 * The JSON table reader and the small parsers for recipes and prices are checked on literal texts,
 * without a game world. Good input must give exact values, while malformed input must raise
 * Dax_DataError, the one error type these tests expect from all of them. For table lookups the
 * message must also start with the table name given to Dax_Json.Parse.
 */
namespace Islet.Game.Tests.Data;

public class TableReaderTests
{
    /// <summary>
    /// Holds one leaf for each case below: an int, a text that looks like a number, a fraction, a
    /// negative, and a number beyond the int range. The second argument, "T", is the name that
    /// error messages start with.
    /// </summary>
    private static readonly Dax_Json Table = Dax_Json.Parse(
        "{\"A\":{\"list\":[3,\"030\",4.5,-2],\"name\":\"x\",\"big\":99999999999}}", "T");

    /// <summary>
    /// A number gives its own digits as text, and the text "030" keeps its leading zero, which the
    /// price rules further down depend on.
    /// </summary>
    [Fact]
    public void LeavesReadAsIntOrText()
    {
        var list = Table["A"]["list"];
        Assert.Equal(4, list.Count);
        Assert.Equal(3, list[0].AsInt());
        Assert.Equal(-2, list[3].AsInt());
        Assert.Equal("3", list[0].AsText());
        Assert.Equal("030", list[1].AsText());
        Assert.Equal("4.5", list[2].AsText());
        Assert.True(Table.Has("A"));
        Assert.False(Table["A"].Has("nope"));
    }

    [Theory]
    [InlineData("missing key")]
    [InlineData("index past the end")]
    [InlineData("negative index")]
    [InlineData("text read as int")]
    [InlineData("fraction read as int")]
    [InlineData("int out of range")]
    [InlineData("object read as text")]
    [InlineData("list indexed by key")]
    [InlineData("count of an object")]
    public void WrongLookupsAreDataErrorsNamingThePath(string what)
    {
        // The lookups are wrapped in actions so that they run inside Assert.Throws and not while
        // the case is chosen. The last arm is the default and serves "count of an object"; a new
        // case needs its own arm, or it silently tests that one.
        Action read = what switch
        {
            "missing key" => () => _ = Table["B"],
            "index past the end" => () => _ = Table["A"]["list"][4],
            "negative index" => () => _ = Table["A"]["list"][-1],
            "text read as int" => () => Table["A"]["list"][1].AsInt(),
            "fraction read as int" => () => Table["A"]["list"][2].AsInt(),
            "int out of range" => () => Table["A"]["big"].AsInt(),
            "object read as text" => () => Table["A"].AsText(),
            "list indexed by key" => () => _ = Table["A"]["list"]["x"],
            _ => () => _ = Table["A"].Count,
        };
        var e = Assert.Throws<Dax_DataError>(read);
        Assert.StartsWith("T", e.Message);
    }

    [Fact]
    public void LoneSurrogateEscapesInATableReadAsTheReplacementCharacterAndAreNoted()
    {
        var notes = new List<string>();
        var t = Dax_Json.Parse("{\"A\":[\"ok\",\"x\\ud800\",{\"\\udc00\":\"\\ud83d\\ude00\"}],\"B\":\"\\u0041\\\\udc00\"}", "T", notes);
        Assert.Equal("x\uFFFD", t["A"][1].AsText());
        Assert.Equal(new[] { "\uFFFD" }, t["A"][2].Keys);
        Assert.Equal("\U0001F600", t["A"][2]["\uFFFD"].AsText());
        Assert.Equal("A\\udc00", t["B"].AsText());
        // Each note begins with a path up to the first colon. A broken key appears in its path
        // already replaced.
        Assert.Equal(new[] { "A/1", "A/2/\uFFFD" }, notes.Select(n => n[..n.IndexOf(':')]));
    }

    [Fact]
    public void TextThatIsNoJsonIsADataError() => Assert.Throws<Dax_DataError>(() => Dax_Json.Parse("{\"a\":", "bad"));

    /// <summary>
    /// A text that holds no recipe, be it null, empty, "0" or "abc", gives null and not an empty
    /// list, so callers have to check for null. The items are compared through their own text form,
    /// joined in the order read.
    /// </summary>
    [Theory]
    [InlineData("i1101:2,i1102:1", "i1101:2,i1102:1")]
    [InlineData("i1101:10", "i1101:10")]
    [InlineData("i1503:1,i1201:12,i1301:3", "i1503:1,i1201:12,i1301:3")]
    [InlineData("", null)]
    [InlineData("0", null)]
    [InlineData("abc", null)]
    [InlineData(null, null)]
    public void RecipesParseInStringOrder(string? recipe, string? expected)
    {
        var list = Kel_Recipe.GetRecipeWithString(recipe);
        Assert.Equal(expected, list == null ? null : string.Join(",", list));
    }

    /// <summary>
    /// Once a text looks like a recipe, a missing or non-numeric amount or an empty part between
    /// commas is an error and not a null.
    /// </summary>
    [Theory]
    [InlineData("i1101")]
    [InlineData("i1101:x")]
    [InlineData("i1101:2,,i1102:1")]
    [InlineData("i1101:2,i1102")]
    public void BrokenRecipesAreDataErrors(string recipe) =>
        Assert.Throws<Dax_DataError>(() => Kel_Recipe.GetRecipeWithString(recipe));

    /// <summary>
    /// The leading zero marks gold and is stripped: "030" is 30 gold, while "300" is an ordinary
    /// price of 300. A bare "0" therefore counts as gold and leaves an empty amount.
    /// </summary>
    [Theory]
    [InlineData("030", true, "30")]
    [InlineData("300", false, "300")]
    [InlineData("0", true, "")]
    [InlineData("5", false, "5")]
    public void PricesWithALeadingZeroAreGold(string price, bool gold, string amount)
    {
        Assert.Equal(gold, Dax_Util.IsGoldPrice(price));
        Assert.Equal(amount, Dax_Util.PriceValue(price));
    }

    [Fact]
    public void MaterialAmountsAreMultipliedInPlace()
    {
        var list = Kel_Recipe.GetRecipeWithString("i1101:2,i1102:1")!;
        // The list passed in is itself changed and returned, 2 and 1 becoming 6 and 3. A caller
        // that still needs the single amounts must keep a copy.
        var same = Dax_Util.MultiplyAmounts(list, 3);
        Assert.Same(list, same);
        Assert.Equal("i1101:6,i1102:3", string.Join(",", list));
        Assert.Throws<Dax_DataError>(() => Dax_Util.IsGoldPrice(""));
    }
}
