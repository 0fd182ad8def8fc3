using Barkway.Platform;
using Barkway.Platform.Hosting;

namespace Barkway.Tests.Logging;

public sealed class LogTextTests
{
    [Theory]
    [InlineData("Car_1", "\"Car_1\"")]
    [InlineData("say \"hi\" \\ bye", "\"say \\\"hi\\\" \\\\ bye\"")]
    [InlineData("two\nlines\r\tand\u0000\u2028", "\"two\\nlines\\r\\tand\\u0000\\u2028\"")]
    [InlineData("dog 🐕", "\"dog 🐕\"")]
    [InlineData(null, "null")]
    public void Quote_ShowsTheInputOnOneLine(string? input, string shown) => Assert.Equal(shown, LogText.Quote(input));

    [Fact]
    public void LoneSurrogate_IsShownAsAnEscape() => Assert.Equal("\"lone \\ud800 half\"", LogText.Quote("lone \ud800 half"));

    [Fact]
    public void LongInput_IsCutToAShortExcerpt_WithoutSplittingACharacter()
    {
        var huge = new string('x', LogText.MaxExcerpt - 1) + "🐕" + new string('y', 1_000_000);

        Assert.Equal($"\"{new string('x', LogText.MaxExcerpt - 1)}…\"", LogText.Quote(huge));
        Assert.Equal($"{new string('x', LogText.MaxExcerpt - 1)}…", LogText.Excerpt(huge));
        Assert.Equal(new string('x', LogText.MaxExcerpt) + "…", LogText.Excerpt(System.Text.Encoding.UTF8.GetBytes(new string((char)120, 10_000_000))));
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
        Assert.True(line.Length < 200, line);
    }
}
