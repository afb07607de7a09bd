/*
 * Pins down where the save file goes, both for the Unix rule and for the default path of a game
 * folder. The Unix rule takes its two folders as arguments, so no environment variable has to be
 * changed.
 */
namespace Engine.Tests.SaveStore;

public class SaveLocationTests
{
    [Theory]
    [InlineData("/data/xdg", "/home/ani", "/data/xdg/KolamDesa/save.json")]
    [InlineData(null, "/home/ani", "/home/ani/.local/share/KolamDesa/save.json")]
    [InlineData("", "/home/ani", "/home/ani/.local/share/KolamDesa/save.json")]
    [InlineData("relative/xdg", "/home/ani", "/home/ani/.local/share/KolamDesa/save.json")]
    public void The_data_folder_follows_XDG_DATA_HOME_only_when_it_is_absolute(string? xdgDataHome, string home, string expected)
    {
        // The expected paths use forward slashes and count a leading slash as absolute, which
        // Windows path rules do not share.
        if (OperatingSystem.IsWindows()) return;
        Assert.Equal(expected, SaveLocation.ForUnix("KolamDesa", xdgDataHome, home));
    }

    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    public void The_game_folder_must_be_a_plain_name(string name)
    {
        Assert.Throws<ArgumentException>(() => Engine.SaveStore.DefaultPath(name));
    }

    [Fact]
    public void The_default_file_sits_in_a_folder_named_for_the_game()
    {
        string path = Engine.SaveStore.DefaultPath("KolamDesa");
        Assert.True(Path.IsPathFullyQualified(path));
        // Only the last two parts are compared, as the folder above them depends on the machine.
        Assert.Equal("save.json", Path.GetFileName(path));
        Assert.Equal("KolamDesa", Path.GetFileName(Path.GetDirectoryName(path)));
    }
}
