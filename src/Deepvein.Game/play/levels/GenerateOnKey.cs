/// <summary>
/// A developer's key: G lays a new layout with the level generator and plays on, when the hook is home and the
/// pause panel is not up (so no catch in flight loses its piece and no panel is left behind).
/// </summary>
[SceneController]
public sealed class GenerateOnKey : Component
{
    public autogeneLevel? generator;

    protected override void Update()
    {
        if (!Host.Input.WasPressed(InputAction.DeveloperTool) || generator is null || controlGamePlay.Instance is not { } control)
        {
            return;
        }
        if (RopeHookScript.Instance is { typeAction: not TypeAction.Nghi } || control.PanelPausegame is { ActiveSelf: true })
        {
            return;
        }
        generator.GenerateFc();
        control.isPauseGame = false;
    }
}
