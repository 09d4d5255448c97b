namespace Vornaquel.Networks.Simulation;

/// <summary>Shows a ring round an ad's button while the keyboard or pad focus is on it, and hides it otherwise.</summary>
internal sealed class AdFocusRing : Component
{
    public Button? button;
    public SpriteRenderer? ring;

    protected override void Awake()
    {
        if (ring is not null)
        {
            ring.Enabled = false;
        }
    }

    protected override void Update()
    {
        if (button is null || ring is null)
        {
            return;
        }
        var focused = Host.Input.Focused == button;
        if (ring.Enabled != focused)
        {
            ring.Enabled = focused;
        }
    }
}
