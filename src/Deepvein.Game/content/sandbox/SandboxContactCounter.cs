/// <summary>Counts the trigger contacts its object has had and shows the count.</summary>
public sealed class SandboxContactCounter : Component
{
    public Text? Label;

    public int Contacts { get; private set; }

    protected override void Start() => Show();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        Contacts++;
        Show();
    }

    private void Show()
    {
        if (Label is not null)
        {
            Label.Value = "Contacts: " + Contacts;
        }
    }
}
