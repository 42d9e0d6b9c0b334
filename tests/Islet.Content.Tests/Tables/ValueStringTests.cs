/*
 * Feeds literal strings to the static parsers in ValueStrings and checks either the parsed values
 * or the FormatException. Recipe and price strings have separate tests for accepted and refused
 * input, while the effect test holds both kinds. The cases share no state, so they can run in any
 * order.
 */
namespace Islet.Content.Tests.Tables;

/// <summary>The checker's own parsers must agree with the game's rules, or every content check below is moot.</summary>
public class ValueStringTests
{
    [Theory]
    [InlineData("i1101:2,i1102:1", "i1101x2 i1102x1")]
    [InlineData("i1101:10", "i1101x10")]
    [InlineData("", "")]
    [InlineData("x", "")]
    [InlineData("abc", "")]
    public void Recipes_parse_in_string_order(string recipe, string expected)
    {
        // Joining the entries as they come makes the comparison cover order as well as content.
        // Strings under four characters, such as "abc", give an empty list and so an empty text,
        // not an exception.
        string got = string.Join(" ", ValueStrings.Recipe(recipe).Select(e => e.code + "x" + e.amount));
        Assert.Equal(expected, got);
    }

    /// <summary>
    /// Each string has at least four characters, so it gets past the short-string exit to the entry
    /// checks. "i1101:2;i1102:1" has no comma, and splitting it at colons gives three pieces
    /// instead of two.
    /// </summary>
    [Theory]
    [InlineData("i1101")]
    [InlineData("i1101:two")]
    [InlineData("i1101:2,i1102")]
    [InlineData("i1101:2;i1102:1")]
    [InlineData("i1101:0")]
    public void Malformed_recipes_are_data_errors(string recipe) =>
        Assert.Throws<FormatException>(() => ValueStrings.Recipe(recipe));

    /// <summary>
    /// Only the first character is the mark: "0100" is gold with "100" left as the amount.
    /// </summary>
    [Theory]
    [InlineData("030", true, 30)]
    [InlineData("300", false, 300)]
    [InlineData("0100", true, 100)]
    public void Prices_mark_gold_with_a_leading_zero(string price, bool gold, int amount) =>
        Assert.Equal((gold, amount), ValueStrings.Price(price));

    /// <summary>
    /// The lone "0" is taken as the gold mark, which leaves no digits to parse; "-5" fails because
    /// no sign is allowed.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("0")]
    [InlineData("12a")]
    [InlineData("-5")]
    public void Unusable_prices_are_refused(string price) =>
        Assert.Throws<FormatException>(() => ValueStrings.Price(price));

    [Fact]
    public void Effects_read_letter_and_signed_number()
    {
        Assert.Equal(new[] { ('e', 10), ('s', 1), ('h', -2) }, ValueStrings.Effect("e10,s1,h-2"));
        Assert.Throws<FormatException>(() => ValueStrings.Effect("x5"));
        Assert.Throws<FormatException>(() => ValueStrings.Effect("e"));
        // 40000 is above the 16-bit maximum of 32767.
        Assert.Throws<FormatException>(() => ValueStrings.Effect("e40000"));
    }

    [Fact]
    public void Placeholders_are_found_in_every_form()
    {
        Assert.Equal(new[] { 0, 1 }, ValueStrings.Placeholders("Make {0} x{1}"));
        // Both places carry the number 0, and the result is a set, so it appears once.
        Assert.Equal(new[] { 0 }, ValueStrings.Placeholders("{0:N0} and {0,5}"));
        Assert.Empty(ValueStrings.Placeholders("no places"));
    }
}
