/*
 * Picks the folder where screenshots go and a file name in it that is not yet taken. Locate tries
 * its sources in order and returns the first that yields a path, without checking that the folder
 * exists. NewScreenshotPath then turns such a folder, a time and a stem into a path. Nothing here
 * creates a folder or a file, so the caller does the writing.
 */
namespace Flakstorm.Engine.Raylib;

/// <summary>The user's pictures folder: the XDG one on Linux desktops, else ~/Pictures.</summary>
public static class PicturesFolder
{
    public static string Locate()
    {
        if (!OperatingSystem.IsLinux()) return Fallback(Environment.GetFolderPath(Environment.SpecialFolder.MyPictures));
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var fromEnvironment = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return fromEnvironment;
        return FromUserDirs(home) ?? Path.Combine(home, "Pictures");
    }

    /// <summary>Reads XDG_PICTURES_DIR="$HOME/…" from user-dirs.dirs, the file desktops keep it in.</summary>
    private static string? FromUserDirs(string home)
    {
        var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        var file = Path.Combine(string.IsNullOrEmpty(config) ? Path.Combine(home, ".config") : config, "user-dirs.dirs");
        try
        {
            if (!File.Exists(file)) return null;
            foreach (var raw in File.ReadLines(file))
            {
                var line = raw.Trim();
                if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
                // With home /home/u, the line XDG_PICTURES_DIR="$HOME/Bilder" gives
                // /home/u/Bilder.
                var value = line["XDG_PICTURES_DIR=".Length..].Trim('"').Replace("$HOME", home, StringComparison.Ordinal);
                // The first matching line decides. An empty value or the bare home folder counts
                // as not set, so Locate goes on to ~/Pictures.
                return value.Length > 0 && value != home ? value : null;
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        // A missing, unreadable or entry-less file ends here too, so a bad configuration never
        // stops a screenshot.
        return null;
    }

    private static string Fallback(string folder) =>
        string.IsNullOrEmpty(folder) ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures") : folder;

    /// <summary>A new file name there, "flakstorm-YYYYMMDD-HHMMSS.png" (or another stem), numbered if taken.</summary>
    public static string NewScreenshotPath(string folder, DateTime now, string name = "flakstorm")
    {
        var stem = $"{name}-{now:yyyyMMdd-HHmmss}";
        var path = Path.Combine(folder, stem + ".png");
        // Numbering starts at 2: a second picture in the same second becomes stem-2.png, a third
        // stem-3.png.
        for (var n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}.png");
        return path;
    }
}
