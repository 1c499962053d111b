namespace Engine;

/// <summary>Turns paths written in code or content files into files under a content folder, refusing any that would leave it.</summary>
internal static class ContentPaths
{
    /// <summary>
    /// The full path of <paramref name="relative"/> under <paramref name="root"/>. Paths are written with "/"
    /// and may not be rooted, hold "\" or name "." or ".." segments, so a file can never point outside the folder.
    /// </summary>
    public static string Resolve(string root, string relative, string what)
    {
        ArgumentNullException.ThrowIfNull(relative, what);
        var problem = Check(relative);
        if (problem is not null) throw new ArgumentException($"The {what} '{relative}' {problem}.", what);
        var full = Path.GetFullPath(Path.Combine(root, relative));
        var inside = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(inside, StringComparison.Ordinal))
            throw new ArgumentException($"The {what} '{relative}' leaves the folder {root}.", what);
        return full;
    }

    /// <summary>Why <paramref name="relative"/> is not a usable content path, or null when it is.</summary>
    public static string? Check(string relative)
    {
        if (relative.Length == 0) return "is empty";
        if (relative.Contains('\\')) return "holds a '\\' (content paths use '/')";
        if (Path.IsPathRooted(relative) || relative.StartsWith('/')) return "is rooted (content paths are relative)";
        foreach (var segment in relative.Split('/'))
        {
            if (segment.Length == 0) return "holds an empty segment";
            if (segment is "." or "..") return $"holds a '{segment}' segment";
        }
        return null;
    }

    /// <summary>A file's path relative to the content folder, for messages (the full path when it lies elsewhere).</summary>
    public static string Display(string contentRoot, string fullPath)
    {
        var relative = Path.GetRelativePath(contentRoot, fullPath);
        return relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative) ? fullPath : relative.Replace('\\', '/');
    }
}
