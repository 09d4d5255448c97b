namespace Deepvein.Engine;

/// <summary>
/// Reads a small file a user names, the way the settings store reads its own: only a regular file (a link to one
/// is followed), its kind looked at before anything opens it (opening a pipe waits for a writer, a device never
/// ends), and never more than a given number of bytes.
/// </summary>
public static class BoundedFile
{
    /// <summary>
    /// The file's bytes, or null with <paramref name="problem"/> saying in a few words why not: it is missing, a
    /// folder, a pipe, device or socket, larger than <paramref name="maxBytes"/>, or could not be read.
    /// </summary>
    public static byte[]? TryRead(string path, long maxBytes, out string problem)
    {
        ArgumentNullException.ThrowIfNull(path);
        var kind = FileProbe.Kind(path);
        if (kind == FileKind.Missing)
        {
            problem = "there is no such file";
            return null;
        }
        if (FileProbe.NotAFile(kind) is { } refusal)
        {
            problem = refusal;
            return null;
        }
        try
        {
            var bytes = ReadLimited(path, maxBytes);
            problem = bytes is null ? $"it is larger than {Size(maxBytes)}" : "";
            return bytes;
        }
        catch (FileNotFoundException)
        {
            problem = "there is no such file";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>
    /// The bytes of a file already known to be regular, or null when it holds more than <paramref name="maxBytes"/>;
    /// the opening's own exceptions pass through.
    /// </summary>
    internal static byte[]? ReadLimited(string path, long maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        if (stream.CanSeek && stream.Length > maxBytes)
        {
            return null;
        }
        // The length can be wrong (a file still growing, a kernel file that reports 0), so the reading is bounded too.
        var buffer = new byte[stream.CanSeek ? Math.Min(Math.Max(stream.Length, 1) + 1, maxBytes + 1) : 4096];
        var count = 0;
        while (true)
        {
            if (count == buffer.Length)
            {
                if (buffer.Length > maxBytes)
                {
                    return null;
                }
                Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, maxBytes + 1));
            }
            var read = stream.Read(buffer, count, buffer.Length - count);
            if (read == 0)
            {
                break;
            }
            count += read;
        }
        return count > maxBytes ? null : buffer[..count];
    }

    private static string Size(long bytes) => bytes % (1 << 20) == 0 ? $"{bytes >> 20} MiB" : $"{bytes} bytes";
}
