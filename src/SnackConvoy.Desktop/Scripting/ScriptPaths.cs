namespace SnackConvoy.Desktop.Scripting;

/// <summary>
/// Screenshot names from a script stay inside the script's own folder: a script handed to us must not be able
/// to write anywhere else on the machine.
/// </summary>
public static class ScriptPaths
{
    public static string CheckPng(int line, string path)
    {
        if (!IsSafeRelative(path)) throw new ScriptParseException(line, $"'{Printable.Escape(path)}' must be a relative path below the script's folder, without '..'");
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new ScriptParseException(line, $"'{Printable.Escape(path)}' must end in .png");
        return path;
    }

    public static bool IsSafeRelative(string path)
    {
        if (path.Length is 0 or > 255 || Path.IsPathRooted(path) || path.StartsWith('~')) return false;
        if (path.Any(c => char.IsControl(c) || c == '\\' || c == ':')) return false;
        return path.Split('/').All(part => part.Length > 0 && part != "." && part != "..");
    }

    /// <summary>
    /// The absolute path for a checked relative path, asserting it stays below <paramref name="root"/> once every link
    /// on the way is followed: a linked folder inside the script's folder may point anywhere.
    /// </summary>
    public static string Resolve(string root, string relative)
    {
        var baseDir = RealPath(Path.GetFullPath(root));
        var full = RealPath(Path.GetFullPath(Path.Combine(baseDir, relative)));
        if (!full.StartsWith(baseDir.TrimEnd('/') + "/", StringComparison.Ordinal))
            throw new ArgumentException($"'{Printable.Escape(relative)}' leaves {baseDir}");
        return full;
    }

    /// <summary>The path with every link in it followed, as far as the path exists.</summary>
    private static string RealPath(string path)
    {
        var current = Path.GetPathRoot(path)!;
        foreach (var part in path[current.Length..].Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            var next = Path.Combine(current, part);
            // A loop of links ends in an IOException from the file system, which the caller reports.
            if (new FileInfo(next).LinkTarget is not null && File.ResolveLinkTarget(next, returnFinalTarget: true) is { } target)
                next = RealPath(target.FullName);
            current = next;
        }
        return current;
    }
}
