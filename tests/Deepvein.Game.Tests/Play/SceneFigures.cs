/// <summary>
/// What a scene has running, counted on its first frame: its objects, the bus's listeners, tweens, and the
/// routines of its own objects (those kept across loads, such as the ad manager, run on their own clock).
/// </summary>
internal readonly record struct SceneFigures(int Objects, int Listeners, int Tweens, int Routines)
{
    public static SceneFigures Of(Host host)
    {
        using (host.Enter())
        {
            return new(host.Objects.Count, EventManager.CountOf<GemUpdatedEvent>(), host.Tweens.ActiveCount, host.Routines.CountOwned(c => !Kept(c.Object)));
        }
    }

    public override string ToString() => $"{Objects} objects, {Listeners} listeners, {Tweens} tweens, {Routines} routines";

    private static bool Kept(SceneObject obj)
    {
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.Object.KeepAcrossLoads)
            {
                return true;
            }
        }
        return false;
    }
}
