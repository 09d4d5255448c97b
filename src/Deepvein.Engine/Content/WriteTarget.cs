namespace Deepvein.Engine;

/// <summary>
/// Where a write to a path that a user names may go, so that replacing a file through a temporary one and a
/// rename never turns something else into a regular file: a pipe, device, socket or folder is refused and left
/// as it is, and a symbolic link is followed to its final target, which is the file replaced (the link stays).
/// </summary>
public static class WriteTarget
{
    /// <summary>
    /// The full path of the file to replace (the path itself, or the final target of a link, which may not exist
    /// yet), or null with <paramref name="problem"/> saying in a few words why nothing may be written there.
    /// </summary>
    public static string? Resolve(string path, out string problem)
    {
        ArgumentNullException.ThrowIfNull(path);
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problem = $"it is not a usable path ({e.Message})";
            return null;
        }
        // The kind is asked through any link, so a link to a pipe or a device counts as one.
        if (FileProbe.NotAFile(FileProbe.Kind(full)) is { } refusal)
        {
            problem = refusal;
            return null;
        }
        string target;
        try
        {
            var file = new FileInfo(full);
            target = file.LinkTarget is null ? full : file.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? full;
        }
        catch (IOException e)
        {
            // A loop of links, or one the system will not follow.
            problem = $"it is a link that cannot be followed ({e.Message})";
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            problem = e.Message;
            return null;
        }
        if (!Directory.Exists(Path.GetDirectoryName(target)))
        {
            problem = target == full
                ? "the folder it would go in does not exist"
                : $"it is a link to {target}, whose folder does not exist";
            return null;
        }
        problem = "";
        return target;
    }
}
