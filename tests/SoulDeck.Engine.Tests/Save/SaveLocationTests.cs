/*
 * Checks where the save file goes: the per-user data folder on each system, and a file name built
 * from company and product that stays inside that folder. The environment is passed in as a lookup
 * function, so the rules of all three systems can be tested on any machine.
 */
using SoulDeck.Engine.Save;
using static SoulDeck.Engine.Save.SaveLocation;

namespace SoulDeck.Engine.Tests.Save;

public class SaveLocationTests
{
    /// <summary>
    /// On Linux XDG_DATA_HOME counts only as an absolute path; a relative one falls back to the
    /// folder under HOME. On macOS it is ignored even when set.
    /// </summary>
    [Theory]
    [InlineData(Platform.Linux, "XDG_DATA_HOME=/data/me;HOME=/home/me", "/data/me")]
    [InlineData(Platform.Linux, "XDG_DATA_HOME=relative/dir;HOME=/home/me", "/home/me/.local/share")]
    [InlineData(Platform.Linux, "HOME=/home/me", "/home/me/.local/share")]
    [InlineData(Platform.MacOS, "HOME=/Users/me;XDG_DATA_HOME=/ignored", "/Users/me/Library/Application Support")]
    [InlineData(Platform.Windows, "APPDATA=C:/Users/me/AppData/Roaming;USERPROFILE=C:/Users/me", "C:/Users/me/AppData/Roaming")]
    public void Data_folder_follows_each_systems_convention(Platform os, string env, string expected)
    {
        var vars = env.Split(';').Select(p => p.Split('=')).ToDictionary(p => p[0], p => p[1]);
        // A variable missing from the case gives null, as if it were not set.
        var folder = UserDataFolder(os, k => vars.GetValueOrDefault(k));
        Assert.Equal(expected, folder.Replace('\\', '/'));
    }

    /// <summary>
    /// Slashes, backslashes and colons each become an underscore, so "C:\Windows" gives
    /// "C__Windows". Dots may stay inside a longer name, but a part that is just ".." or empty
    /// turns into a single underscore.
    /// </summary>
    [Theory]
    [InlineData("SoulDeckTeam", "SoulDeck", "SoulDeckTeam.SoulDeck.savedata.json")]
    [InlineData("../../etc", "x", ".._.._etc.x.savedata.json")]
    [InlineData("C:\\Windows", "a/b", "C__Windows.a_b.savedata.json")]
    [InlineData("..", "", "_._.savedata.json")]
    public void File_name_cannot_leave_the_data_folder(string company, string product, string expected)
    {
        Assert.Equal(expected, FileName(company, product));
        var path = FilePath("/data", company, product);
        Assert.Equal("/data", Path.GetDirectoryName(path)!.Replace('\\', '/'));
    }
}
