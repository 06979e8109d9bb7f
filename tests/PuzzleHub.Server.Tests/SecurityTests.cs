/*
 * Pins down three string helpers by fixed cases: the reading of typed join codes, the making of
 * codes and device tokens, and the escaping of spreadsheet cells. The tests share no state and
 * need no store, so each can run alone.
 */
using PuzzleHub.Server.Export;
using PuzzleHub.Server.Security;

namespace PuzzleHub.Server.Tests;

/// <summary>The small pieces a secret or a spreadsheet depends on.</summary>
public sealed class SecurityTests
{
    /// <summary>
    /// The eight-character "KPXR-7HN0" gives null, so a code is refused for a foreign character as
    /// well as for a wrong length.
    /// </summary>
    [Theory]
    [InlineData("KPXR-7HNC", "KPXR-7HNC")]
    [InlineData("kpxr7hnc", "KPXR-7HNC")]
    [InlineData(" kp xr-7h nc ", "KPXR-7HNC")]
    [InlineData("KPXR-7HN", null)]
    [InlineData("KPXR-7HNCA", null)]
    [InlineData("KPXR-7HN0", null)]
    [InlineData("KPXR-7HNİ", null)]
    [InlineData("KPXR'; DROP TABLE classes;--", null)]
    [InlineData(null, null)]
    public void A_typed_join_code_is_read_whatever_its_case_and_dashes_and_nothing_else_is(string? typed, string? code) =>
        Assert.Equal(code, JoinCodes.Normalise(typed));

    [Fact]
    public void New_join_codes_and_tokens_are_in_their_alphabets_and_do_not_repeat()
    {
        var codes = Enumerable.Range(0, 2000).Select(_ => JoinCodes.New()).ToList();
        // A new code must come back unchanged, so New has to write the dash and upper case that
        // Normalise produces.
        Assert.All(codes, c => Assert.Equal(c, JoinCodes.Normalise(c)));
        Assert.Equal(codes.Count, codes.Distinct().Count());
        var token = DeviceTokens.New();
        Assert.Matches("^[A-Za-z0-9_-]{43}$", token);
        Assert.NotEqual(token, DeviceTokens.New());
        Assert.Equal(64, DeviceTokens.Hash(token).Length);
    }

    /// <summary>
    /// The first character decides: "=" in front gains an apostrophe, while "a=b" stays as it is.
    /// </summary>
    [Theory]
    [InlineData("=HYPERLINK(\"x\")", "'=HYPERLINK(\"x\")")]
    [InlineData("+1", "'+1")]
    [InlineData("-1", "'-1")]
    [InlineData("@SUM(A1)", "'@SUM(A1)")]
    [InlineData("\tx", "'\tx")]
    [InlineData("Elif", "Elif")]
    [InlineData("a=b", "a=b")]
    [InlineData("", "")]
    public void A_text_cell_a_spreadsheet_would_run_is_kept_as_text(string cell, string written) => Assert.Equal(written, RoundCsv.Text(cell));
}
