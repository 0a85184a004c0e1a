/*
 * Pins how GameExitLine finds an exit code in mixed output: the last exit line wins, so 1 followed
 * by 2 gives 2, and a missing line or number gives null.
 */
using Corvane.Boot;

namespace Corvane.Tests.Boot;

public sealed class GameExitLineTests
{
    [Theory]
    [InlineData("[INFO] Application quit\nGame exits with code 0\nxvfb-run: error: problem while cleaning up temporary directory\n", 0)]
    [InlineData("[ERROR] The data folder is in use\nGame exits with code 2\n", 2)]
    [InlineData("Game exits with code 1\nGame exits with code 2", 2)]
    [InlineData("[INFO] Application quit\n", null)]
    [InlineData("Game exits with code \n", null)]
    public void The_exit_code_is_read_from_the_last_exit_line(string output, int? expected) =>
        Assert.Equal(expected, GameExitLine.Read(output));

    /// <summary>
    /// Ties For and Read together, so neither can change the wording alone.
    /// </summary>
    [Fact]
    public void The_line_reads_back_as_its_code() => Assert.Equal(137, GameExitLine.Read(GameExitLine.For(137) + "\n"));
}
