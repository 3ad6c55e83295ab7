namespace Flakstorm.Engine;

/// <summary>
/// The rules for resource paths: relative to the assets folder, "/" between folders, no
/// extension, and nothing that could reach outside the folder (a path may come from data files).
/// </summary>
internal static class ResourcePath
{
    /// <summary>Why <paramref name="path"/> is not a resource path, or null when it is one.</summary>
    internal static string? Problem(string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "it is empty";
        if (path.Contains('\\', StringComparison.Ordinal)) return "folders are separated by \"/\"";
        if (path[0] == '/' || path.Contains(':', StringComparison.Ordinal) || Path.IsPathRooted(path)) return "it must be relative to the assets folder";
        if (path.AsSpan().IndexOfAny(Path.GetInvalidPathChars()) >= 0) return "it holds characters a file name cannot";
        foreach (var part in path.Split('/'))
        {
            if (part is "" or "." or "..") return "it may not climb out of the assets folder or hold empty folder names";
        }
        return null;
    }
}
