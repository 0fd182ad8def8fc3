namespace Barkway.Tests.Hosting;

public sealed class CommandLineTests
{
    [Fact]
    public void EveryFlag_IsRead()
    {
        var line = CommandLine.Parse(
            ["--headless", "--store", "/tmp/s", "--scene", "Sandbox", "--frames", "120", "--script", "a b.txt", "--screenshot", "x.png", "--bench"],
            out var error);
        Assert.Null(error);
        Assert.True(line.Headless);
        Assert.True(line.Bench);
        Assert.Equal("/tmp/s", line.StoreDirectory);
        Assert.Equal("Sandbox", line.Scene);
        Assert.Equal(120, line.Frames);
        Assert.Equal("a b.txt", line.Script);
        Assert.Equal("x.png", line.Screenshot);
    }

    [Theory]
    [InlineData(new[] { "--fly" }, "unknown option \"--fly\"")]
    [InlineData(new[] { "--frames", "-3" }, "--frames needs a whole number, not \"-3\"")]
    [InlineData(new[] { "--frames" }, "--frames needs a whole number, not \"\"")]
    [InlineData(new[] { "--store" }, "--store needs a value")]
    [InlineData(new[] { "--headless", "--scene" }, "--scene needs a value")]
    public void BadArguments_GiveAClearMessage(string[] args, string message)
    {
        CommandLine.Parse(args, out var error);
        Assert.Equal(message, error);
    }
}
