using System.Globalization;
using CsCheck;
using Xunit.Abstractions;

namespace Deepvein.Engine.Tests.Settings;

/// <summary>
/// Generated files through the loader, and generated contents through a save and a reopen. The number of cases
/// is <see cref="DefaultIterations"/> per run; DEEPVEIN_FUZZ_ITERATIONS asks for more. A failure prints the
/// seed that repeats it (set CsCheck_Seed to it to run that case again).
/// </summary>
public sealed class SettingsStoreFuzzTests : IDisposable
{
    public const string IterationsVariable = "DEEPVEIN_FUZZ_ITERATIONS";
    public const int DefaultIterations = 3000;

    private readonly TempFolder _dir = new();
    private readonly ITestOutputHelper _output;

    public SettingsStoreFuzzTests(ITestOutputHelper output) => _output = output;

    private static long Iterations =>
        long.TryParse(Environment.GetEnvironmentVariable(IterationsVariable), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : DefaultIterations;

    // A few threads: the machine that runs the tests is shared, and each case touches the disk.
    private static int Threads => Math.Min(4, Environment.ProcessorCount);

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void No_file_content_stops_the_loader_and_the_store_then_saves_and_reopens_clean()
    {
        var kinds = new System.Collections.Concurrent.ConcurrentDictionary<string, int>();
        SettingsFileGen.Any.Sample(file =>
        {
            var folder = Path.Combine(_dir.Path, Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, SettingsStore.FileName);
            using (var stream = File.Create(path))
            {
                stream.Write(file.Bytes);
                if (file.PadTo is { } length)
                {
                    stream.SetLength(length);
                }
            }
            var log = new Log();

            var store = SettingsStore.Open(folder, log);

            Assert.Contains(store.State, new[] { SettingsFileState.Loaded, SettingsFileState.LoadedInPart, SettingsFileState.Damaged });
            Assert.Equal(store.State == SettingsFileState.Loaded, log.Lines.Count == 0);
            if (store.State == SettingsFileState.Damaged)
            {
                Assert.Empty(store.Entries());
                var aside = Assert.Single(Directory.GetFiles(folder, SettingsStore.FileName + ".corrupt-*"));
                Assert.Equal(file.PadTo ?? file.Bytes.Length, new FileInfo(aside).Length);
            }
            store.SetInt("after the fuzz", 1);
            Assert.True(store.Save());
            var quiet = new Log();
            var reopened = SettingsStore.Open(folder, quiet);
            Assert.Equal(SettingsFileState.Loaded, reopened.State);
            Assert.Empty(quiet.Lines);
            Assert.Equal(store.Entries(), reopened.Entries());
            kinds.AddOrUpdate($"{file.Kind} -> {store.State}", 1, (_, n) => n + 1);
            Directory.Delete(folder, recursive: true);
        }, iter: Iterations, threads: Threads, print: f => f.ToString());

        foreach (var (kind, count) in kinds.OrderBy(k => k.Key, StringComparer.Ordinal))
        {
            _output.WriteLine($"{count,6}  {kind}");
        }
        _output.WriteLine($"{kinds.Values.Sum()} files tried");
    }

    [Fact]
    public void Whatever_the_game_stores_reads_back_exactly_after_a_save()
    {
        SettingsFileGen.Contents.Sample(contents =>
        {
            var folder = Path.Combine(_dir.Path, Guid.NewGuid().ToString("N"));
            var log = new Log();
            var store = SettingsStore.Open(folder, log);
            var expected = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
            foreach (var (key, value) in contents)
            {
                switch (value.Type)
                {
                    case SettingType.Int:
                        store.SetInt(key, value.Int);
                        break;
                    case SettingType.Float:
                        store.SetFloat(key, value.Float);
                        break;
                    default:
                        store.SetString(key, value.String);
                        break;
                }
                // Keys that differ only in a lone surrogate are one key to the store, as they are to the file.
                expected[ValidText.Repair(key)] = value;
            }

            Assert.True(store.Save());
            var reopened = SettingsStore.Open(folder, log);

            Assert.Equal(expected.Count == 0 ? SettingsFileState.Missing : SettingsFileState.Loaded, reopened.State);
            Assert.Empty(log.Lines);
            Assert.Equal(store.Entries(), reopened.Entries());
            foreach (var (key, value) in expected)
            {
                switch (value.Type)
                {
                    case SettingType.Int:
                        Assert.Equal(value.Int, reopened.GetInt(key, value.Int ^ 1));
                        break;
                    case SettingType.Float:
                        var back = reopened.GetFloat(key, float.NaN);
                        // Every NaN is written as "NaN", so its payload bits are not kept; every other float is, to the bit.
                        Assert.True(float.IsNaN(value.Float) ? float.IsNaN(back) : BitConverter.SingleToInt32Bits(value.Float) == BitConverter.SingleToInt32Bits(back),
                            $"{key}: {value.Float:R} came back as {back:R}");
                        break;
                    default:
                        // A lone surrogate cannot be in a UTF-8 file; the store keeps U+FFFD in its place from the write on.
                        Assert.Equal(store.GetString(key, "absent"), reopened.GetString(key, "absent"));
                        Assert.Equal(value.String.Length, reopened.GetString(key).Length);
                        break;
                }
            }
            Directory.Delete(folder, recursive: true);
        }, iter: Iterations / 3, threads: Threads, print: c => $"{c.Length} entries");
    }
}
