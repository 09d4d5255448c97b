using System.Collections.Concurrent;
using System.Text;
using Deepvein.Engine;

namespace Deepvein.Desktop.Rendering;

/// <summary>
/// The painted sprites kept on disk between runs, so a start with unchanged art reads them instead of painting
/// them again. The file is keyed by the builds of the art code and the painter and by every sprite's name and
/// size: a change to any of them paints afresh. A file that is missing, damaged or for other art is ignored.
/// The key is kept whole in the file's header and compared byte for byte: no hash, so no two builds can share a
/// key by chance, and nothing cryptographic is loaded for it.
/// </summary>
internal sealed class SpriteCache
{
    public const string FileName = "sprites.bin";
    private const uint Magic = 0x43535644; // "DVSC"
    private const int Version = 3;

    private readonly string _folder;
    private readonly string _fileName;
    private readonly ConcurrentQueue<string> _problems;

    /// <summary>A cache in the folder; what goes wrong with it is kept for <see cref="ReportTo"/>, as it may be used on any thread.</summary>
    public SpriteCache(string folder, string fileName = FileName)
        : this(folder, fileName, new ConcurrentQueue<string>())
    {
    }

    private SpriteCache(string folder, string fileName, ConcurrentQueue<string> problems)
    {
        _folder = folder;
        _fileName = fileName;
        _problems = problems;
    }

    public string Path => System.IO.Path.Combine(_folder, _fileName);

    /// <summary>The same folder, another file (for pictures keyed by other things, such as the font's glyphs).</summary>
    public SpriteCache Beside(string fileName) => new(_folder, fileName, _problems);

    /// <summary>Writes what went wrong so far to the log, as warnings; call it on the thread that owns the log.</summary>
    public void ReportTo(Log log)
    {
        while (_problems.TryDequeue(out var problem))
        {
            log.Warn(problem);
        }
    }

    /// <summary>
    /// The cache folder: the data folder's "cache" when --data-dir named one, else the platform's folder for
    /// caches ($XDG_CACHE_HOME/deepvein or ~/.cache/deepvein, %LOCALAPPDATA%\Deepvein\Cache, ~/Library/Caches/Deepvein).
    /// </summary>
    public static string Folder(string? explicitDataDir, string dataDir)
    {
        if (!string.IsNullOrWhiteSpace(explicitDataDir))
        {
            return System.IO.Path.Combine(dataDir, "cache");
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Deepvein", "Cache");
        }
        if (OperatingSystem.IsMacOS() && home.Length > 0)
        {
            return System.IO.Path.Combine(home, "Library", "Caches", "Deepvein");
        }
        // The XDG rules say a relative XDG_CACHE_HOME is invalid and must be ignored.
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg))
        {
            return System.IO.Path.Combine(xdg, "deepvein");
        }
        return home.Length > 0 ? System.IO.Path.Combine(home, ".cache", "deepvein") : System.IO.Path.Combine(dataDir, "cache");
    }

    /// <summary>
    /// The key of this build's art: the builds of the code that paints, every sprite's name and size, and
    /// whatever else the pictures were made from.
    /// </summary>
    public static string Key(IReadOnlyList<SpriteDefinition> sprites, string madeFrom = "")
    {
        var text = new StringBuilder(madeFrom).Append('\n');
        foreach (var assembly in new[] { typeof(SpriteCache).Assembly, typeof(Host).Assembly, typeof(DeepveinGame).Assembly })
        {
            text.Append(assembly.ManifestModule.ModuleVersionId.ToString("N")).Append('\n');
        }
        foreach (var sprite in sprites)
        {
            text.Append(sprite.Name).Append('\t').Append(sprite.Width).Append('x').Append(sprite.Height).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>
    /// Reads the pictures of these sprites straight to their places in the atlas (sprite i to picture
    /// <paramref name="first"/> + i, laid out at the sprite's size) when the file holds exactly them; false
    /// otherwise, and then whatever was read is to be painted over. Pictures on pages without mip levels are
    /// only checked and left in the file, which the atlas keeps open and reads band by band as it uploads them.
    /// </summary>
    public bool TryLoad(IReadOnlyList<SpriteDefinition> sprites, string key, PackedAtlas atlas, int first = 0)
    {
        FileStream? stream = null;
        var kept = false;
        try
        {
            stream = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            using var reader = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
            var keyBytes = Encoding.UTF8.GetBytes(key);
            if (reader.ReadUInt32() != Magic || reader.ReadInt32() != Version || reader.ReadInt32() != keyBytes.Length
                || !reader.ReadBytes(keyBytes.Length).AsSpan().SequenceEqual(keyBytes) || reader.ReadInt32() != sprites.Count)
            {
                return false;
            }
            var later = false;
            for (var i = 0; i < sprites.Count; i++)
            {
                var (width, height) = (Width(sprites[i]), Height(sprites[i]));
                var place = atlas[first + i];
                if (place.Width != width || place.Height != height)
                {
                    throw new ArgumentException($"the atlas holds sprite \"{sprites[i].Name}\" at {place.Width}x{place.Height}, not {width}x{height}");
                }
                var bytes = width * height * atlas.Channels;
                if (reader.ReadInt32() != bytes)
                {
                    return false;
                }
                if (atlas.CanReadLater(first + i))
                {
                    // A page without mip levels is made from the file band by band as it is uploaded, never whole.
                    atlas.ReadFrom(first + i, stream, stream.Position);
                    stream.Seek(bytes, SeekOrigin.Current);
                    later = true;
                    continue;
                }
                for (var y = 0; y < height; y++)
                {
                    stream.ReadExactly(atlas.Row(first + i, y));
                }
            }
            kept = stream.Position == stream.Length && later;
            return stream.Position == stream.Length;
        }
        catch (FileNotFoundException)
        {
            return false;
        }
        catch (DirectoryNotFoundException)
        {
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException)
        {
            _problems.Enqueue($"the picture cache {Path} could not be read ({e.Message}); making the pictures afresh");
            return false;
        }
        finally
        {
            if (!kept)
            {
                // The atlas keeps the file only when its pictures are all good.
                if (stream is not null)
                {
                    atlas.ForgetFile();
                }
                stream?.Dispose();
            }
        }
    }

    /// <summary>
    /// Writes the pictures of these sprites, as they stand in the atlas (sprite i at picture <paramref name="first"/>
    /// + i), beside the file and then puts it in the file's place, so a reader never sees half of it.
    /// </summary>
    public void Save(IReadOnlyList<SpriteDefinition> sprites, string key, PackedAtlas atlas, int first = 0)
    {
        var temporary = Path + ".tmp";
        try
        {
            Directory.CreateDirectory(_folder);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            using (var writer = new BinaryWriter(stream))
            {
                writer.Write(Magic);
                writer.Write(Version);
                var keyBytes = Encoding.UTF8.GetBytes(key);
                writer.Write(keyBytes.Length);
                writer.Write(keyBytes);
                writer.Write(sprites.Count);
                for (var i = 0; i < sprites.Count; i++)
                {
                    var place = atlas[first + i];
                    writer.Write(place.Width * place.Height * atlas.Channels);
                    for (var y = 0; y < place.Height; y++)
                    {
                        writer.Write(atlas.Row(first + i, y));
                    }
                }
            }
            File.Move(temporary, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _problems.Enqueue($"the picture cache {Path} could not be written ({e.Message}); the pictures will be made again next time");
            TryDelete(temporary);
        }
    }

    public static int Width(SpriteDefinition sprite) => Math.Max(1, sprite.Width);

    public static int Height(SpriteDefinition sprite) => Math.Max(1, sprite.Height);

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind; the next save writes over it.
        }
    }
}
