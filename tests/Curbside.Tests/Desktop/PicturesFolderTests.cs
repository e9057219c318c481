/*
 * Checks which folder pictures are saved in: an absolute XDG_PICTURES_DIR first, then the line in
 * user-dirs.dirs, then Pictures under the home folder, each with Curbside added.
 */
using Curbside.Desktop;

namespace Curbside.Tests.Desktop;

public class PicturesFolderTests
{
    [Theory]
    [InlineData("/shots", null, "/shots/Curbside")]
    [InlineData(null, "XDG_PICTURES_DIR=\"$HOME/Bilder\"", "{home}/Bilder/Curbside")]
    [InlineData("relative", "# no pictures line", "{home}/Pictures/Curbside")]
    [InlineData(null, null, "{home}/Pictures/Curbside")]
    public void PicturesGoToTheDesktopsPicturesFolder(string? variable, string? userDirs, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var home = new TempFolder();
        if (userDirs is not null)
        {
            // The file is written under the temporary home, and HOME points there, so the tester's
            // own settings play no part.
            Directory.CreateDirectory(home.Sub(".config"));
            File.WriteAllText(Path.Combine(home.Sub(".config"), "user-dirs.dirs"), userDirs + "\n");
        }
        var environment = new Dictionary<string, string?> { ["HOME"] = home.Path, ["XDG_PICTURES_DIR"] = variable };

        string? folder = PicturesFolder.Resolve(name => environment.GetValueOrDefault(name));

        // The home folder has a new path in each run, so rows write {home} for it.
        Assert.Equal(expected.Replace("{home}", home.Path), folder);
    }
}
