/// <summary>Shows one object exactly while another is hidden: a hint that stands where a button appears later.</summary>
public sealed class ShowWhileHidden : Component
{
    public SceneObject? watched;
    public SceneObject? shown;

    protected override void Update()
    {
        if (watched is not null && shown is not null && shown.ActiveSelf == watched.ActiveSelf)
        {
            shown.SetActive(!watched.ActiveSelf);
        }
    }
}
