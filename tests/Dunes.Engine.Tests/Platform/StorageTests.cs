/*
 * Covers the three stores under the test's folder: StoredSettings, which writes on Save, the
 * credentials kept in a file of their own, and the data folder that takes plain file names.
 * Settings are checked by reopening the same path in a new StoredSettings, so the values come from
 * disk and not from memory.
 */
using Dunes.Engine.Platform;

namespace Dunes.Engine.Tests.Platform;

public sealed class StorageTests : EngineTest
{
    [Fact]
    public void Settings_reach_disk_only_on_save_and_read_back_by_type()
    {
        var file = Path.Combine(Dir, "s.json");
        var s = new StoredSettings(file);
        s.SetInt("FullMony", 2500);
        s.SetFloat("Music_vol", -12.5f);
        s.SetString("UserName", "جمل ١");
        Assert.False(File.Exists(file));
        s.Save();

        var again = new StoredSettings(file);
        Assert.Equal(2500, again.GetInt("FullMony"));
        Assert.Equal(-12.5f, again.GetFloat("Music_vol"));
        Assert.Equal("جمل ١", again.GetString("UserName"));
        Assert.Equal(7, again.GetInt("Missing", 7));
        // A value of another type reads like a missing one and gives the default rather than a
        // converted "2500".
        Assert.Equal("", again.GetString("FullMony")); // an int is not a text
        // No temporary file may remain once Save has returned.
        Assert.Empty(Directory.GetFiles(Dir, "*.tmp"));
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    public void A_corrupt_settings_file_starts_from_defaults_and_is_kept(string content)
    {
        var file = Path.Combine(Dir, "s.json");
        File.WriteAllText(file, content);
        var s = new StoredSettings(file);
        Assert.Equal(2500, s.GetInt("FullMony", 2500));
        Assert.NotEmpty(Directory.GetFiles(Dir, "s.json.corrupt-*"));
        // The path must stay usable after the damaged content is set aside, so a new value is
        // saved and read back.
        s.SetInt("Level", 3);
        s.Save();
        Assert.Equal(3, new StoredSettings(file).GetInt("Level"));
    }

    [Fact]
    public void Credentials_are_owner_only_and_separate_from_settings()
    {
        Device.Credentials.Set("PassWord", "s3cret");
        Device.Settings.SetString("UserName", "x");
        Device.Settings.Save();
        var credFile = Path.Combine(Dir, "credentials.json");
        // Unix mode bits do not exist on Windows, where GetUnixFileMode throws.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(credFile));
        Assert.DoesNotContain("s3cret", File.ReadAllText(Path.Combine(Dir, "settings.json")));
        // Only the settings were saved explicitly, so Set itself has to bring the password to
        // disk.
        Assert.Equal("s3cret", new CredentialStore(credFile).Get("PassWord"));
    }

    [Theory]
    [InlineData("chant_1.mp3", true)]
    [InlineData("Aly_3", true)]
    [InlineData("../settings.json", false)]
    [InlineData("sub/file.png", false)]
    [InlineData("..", false)]
    [InlineData(".hidden", false)]
    [InlineData("", false)]
    [InlineData("a\\b", false)]
    [InlineData("/etc/passwd", false)]
    public void Data_folder_takes_plain_names_only(string name, bool ok)
    {
        // The order matters: the write creates the file that Exists, Read and Delete then need.
        // For a refused name the calls report false or null instead of throwing.
        Assert.Equal(ok, DataFolder.IsPlainName(name));
        Assert.Equal(ok, Device.Data.Write(name, [1, 2, 3]));
        Assert.Equal(ok, Device.Data.Exists(name));
        Assert.Equal(ok, Device.Data.Read(name) is { Length: 3 });
        Assert.Equal(ok, Device.Data.Delete(name));
    }
}
