/*
 * Checks how text from outside is made fit for a log line: line breaks and control characters
 * become escapes, and long input is cut and marked with "…". Quote, Excerpt and Message are called
 * directly first. The last two tests then go through Log and LoggingDesktop, to show that the
 * lines they write keep to the same rules.
 */
using Barkway.Platform;
using Barkway.Platform.Hosting;

namespace Barkway.Tests.Logging;

public sealed class LogTextTests
{
    /// <summary>
    /// Null is shown as the bare word, without quotes, which keeps it apart from the string "null".
    /// The dog is a complete surrogate pair and stays as it is.
    /// </summary>
    [Theory]
    [InlineData("Car_1", "\"Car_1\"")]
    [InlineData("say \"hi\" \\ bye", "\"say \\\"hi\\\" \\\\ bye\"")]
    [InlineData("two\nlines\r\tand\u0000\u2028", "\"two\\nlines\\r\\tand\\u0000\\u2028\"")]
    [InlineData("dog 🐕", "\"dog 🐕\"")]
    [InlineData(null, "null")]
    public void Quote_ShowsTheInputOnOneLine(string? input, string shown) => Assert.Equal(shown, LogText.Quote(input));

    /// <summary>
    /// Half of a surrogate pair has no UTF-8 form of its own, so it is spelled out as an escape.
    /// </summary>
    [Fact]
    public void LoneSurrogate_IsShownAsAnEscape() => Assert.Equal("\"lone \\ud800 half\"", LogText.Quote("lone \ud800 half"));

    [Fact]
    public void LongInput_IsCutToAShortExcerpt_WithoutSplittingACharacter()
    {
        // With a limit of 80 the dog takes places 80 and 81, so a plain cut would keep half of it.
        // The expected excerpt therefore stops at 79 characters.
        var huge = new string('x', LogText.MaxExcerpt - 1) + "🐕" + new string('y', 1_000_000);

        Assert.Equal($"\"{new string('x', LogText.MaxExcerpt - 1)}…\"", LogText.Quote(huge));
        Assert.Equal($"{new string('x', LogText.MaxExcerpt - 1)}…", LogText.Excerpt(huge));
        Assert.Equal(new string('x', LogText.MaxExcerpt) + "…", LogText.Excerpt(System.Text.Encoding.UTF8.GetBytes(new string((char)120, 10_000_000))));
    }

    /// <summary>A library's message: each quoted piece is cut to an excerpt, what is said around
    /// it stays, and the whole is cut at the message limit. {0} stands for 100,000 x, {1} for the
    /// excerpt's 80 and {2} for the message limit's 240.</summary>
    [Theory]
    [InlineData("'t{0}' is an invalid JSON literal. LineNumber: 1 | BytePositionInLine: 9.", "'t{1}…' is an invalid JSON literal. LineNumber: 1 | BytePositionInLine: 9.")]
    [InlineData("'a{0}' and 'b{0}' differ.", "'a{1}…' and 'b{1}…' differ.")]
    [InlineData("open 'q{0}", "open 'q{1}…")]
    [InlineData("{0}", "{2}…")]
    [InlineData("Could not find file '/tmp/prefs.json'.", "Could not find file '/tmp/prefs.json'.")]
    [InlineData("It's 'fine'", "It's 'fine'")]
    public void Message_CutsEachQuotedPiece_AndTheWhole(string message, string shown)
    {
        // Attribute arguments must be constants, so the long runs are filled in here. {1} becomes
        // 79 x, not 80, because the letter before it in each row counts towards the excerpt.
        string Fill(string text) => text
            .Replace("{0}", new string('x', 100_000), StringComparison.Ordinal)
            .Replace("{1}", new string('x', LogText.MaxExcerpt - 1), StringComparison.Ordinal)
            .Replace("{2}", new string('x', LogText.MaxMessage), StringComparison.Ordinal);

        Assert.Equal(Fill(shown), LogText.Message(Fill(message)));
    }

    [Fact]
    public void LogLine_NeverBreaksAcrossLines_WhateverTheMessageHolds()
    {
        var path = Path.Combine(Path.GetTempPath(), "barkway-log-" + Guid.NewGuid().ToString("N") + ".log");
        try
        {
            using (var log = new Log(echoToStandardError: false))
            {
                log.OpenFile(path);
                log.Error("first\nfake [error] line\r\nand\u2029more");
                log.Info("second");
            }

            // ReadAllLines breaks at \n and \r but not at U+2029, so the count proves only the
            // first two; the exact text below covers the third.
            Assert.Equal(2, File.ReadAllLines(path).Length);
            Assert.Equal("0.000 [error] first\\nfake [error] line\\r\\nand\\u2029more", File.ReadAllLines(path)[0]);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void RefusedAddress_IsQuotedAsAnExcerpt()
    {
        using var log = new Log(echoToStandardError: false);
        new LoggingDesktop(log).OpenUrl("javascript:\n" + new string('a', 100_000));

        var line = Assert.Single(log.Lines);
        Assert.Contains("Refused to open \"javascript:\\naaa", line, StringComparison.Ordinal);
        // The address is over 100,000 characters, so a line under 200 shows that it was cut, with
        // room left for the stamp and the words around an 80-character excerpt.
        Assert.True(line.Length < 200, line);
    }
}
