/*
 * Checks how the settings store treats a settings file that is a symbolic link from one temporary
 * folder into another. One test links to a real file and saves through it twice; the other links
 * to a target that does not exist and expects the save to be refused.
 */
namespace Deepvein.Engine.Tests.Settings;

/// <summary>A settings.json that is a symbolic link, as a dotfile manager lays it out.</summary>
public sealed class SettingsStoreLinkTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly TempFolder _dotfiles = new();
    private readonly Log _log = new();

    private string SettingsPath => _data.File(SettingsStore.FileName);

    public void Dispose()
    {
        _data.Dispose();
        _dotfiles.Dispose();
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_goes_through_the_link_to_its_target_and_the_link_stays(bool relative)
    {
        Skip.If(OperatingSystem.IsWindows(), "symbolic links need a privilege there");
        var target = _dotfiles.File("deepvein-settings.json");
        var first = SettingsStore.Open(_dotfiles.Path, _log);
        first.SetInt("gems", 7);
        Assert.True(first.Save());
        // The store wrote this file itself, so its content is valid; moving it to another name
        // leaves the folder with only the link's target.
        File.Move(_dotfiles.File(SettingsStore.FileName), target);
        // A relative target is resolved from the link's own folder, here the data folder.
        File.CreateSymbolicLink(SettingsPath, relative ? Path.GetRelativePath(_data.Path, target) : target);

        var store = SettingsStore.Open(_data.Path, _log);
        Assert.Equal((SettingsFileState.Loaded, 7), (store.State, store.GetInt("gems")));
        store.SetInt("gems", 8);
        Assert.True(store.Save());
        // A second save shows that the first left a link that can still be saved through.
        store.SetInt("gems", 9);
        Assert.True(store.Save());

        // LinkTarget is null for a plain file, which is what renaming a new file over the link
        // would leave.
        Assert.NotNull(new FileInfo(SettingsPath).LinkTarget);
        Assert.Equal(9, SettingsStore.OpenReadOnly(_data.Path, _log).GetInt("gems"));
        Assert.Contains("\"gems\"", File.ReadAllText(target), StringComparison.Ordinal);
        // A single entry in each folder also rules out leftover temporary files.
        Assert.Equal([SettingsPath], Directory.GetFileSystemEntries(_data.Path));
        Assert.Equal([target], Directory.GetFileSystemEntries(_dotfiles.Path));
    }

    [SkippableFact]
    public void A_dangling_link_is_told_in_one_line_and_the_store_runs_in_memory_leaving_it_as_it_is()
    {
        Skip.If(OperatingSystem.IsWindows(), "symbolic links need a privilege there");
        var target = _dotfiles.File("not-yet.json");
        File.CreateSymbolicLink(SettingsPath, target);

        var store = SettingsStore.Open(_data.Path, _log);
        store.SetInt("gems", 3);

        Assert.Equal(SettingsFileState.Unreadable, store.State);
        Assert.False(store.Save());
        Assert.Equal(3, store.GetInt("gems"));
        Assert.Single(_log.Lines, l => l.Contains(target, StringComparison.Ordinal) && l.Contains("does not exist", StringComparison.Ordinal));
        Assert.Equal(target, new FileInfo(SettingsPath).LinkTarget);
        // The refused save must not create the missing target either.
        Assert.False(File.Exists(target));
        Assert.Equal([SettingsPath], Directory.GetFileSystemEntries(_data.Path));
    }
}
