/// <summary>Puts the store into the state of a fresh game at start-up, unless a run is in progress.</summary>
public sealed class StartControl : Component
{
    protected override void Awake()
    {
        var store = Host.Settings;
        if (store.GetInt(KeySave.keyLevelPlay, 0) > 1)
        {
            return;
        }
        store.SetInt(KeySave.keyStart, 1);
        store.SetInt(KeySave.keyLastTarget, 0);
        store.SetInt(KeySave.keyGold, 0);
        store.SetInt(KeySave.keyLevelPlay, 0);
        store.SetInt(KeySave.keyTarget, 0);
        store.SetInt(KeySave.keyShowADS, 1);
        store.SetString(KeySave.keyCurrentLevelName, "Level 01");
    }
}
