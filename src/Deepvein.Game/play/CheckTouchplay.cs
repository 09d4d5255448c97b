/// <summary>The play field's touch area: a press on it asks the hook to go.</summary>
public sealed class CheckTouchplay : Component
{
    public HookScript? Hook;

    protected override void Start() => Hook = HookScript.Instance;

    protected override void OnPointerDown() => Hook?.checkTouchScene();
}
