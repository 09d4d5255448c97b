using System.Collections;

/// <summary>Plays the explosion sound when its object appears and removes the object after a while.</summary>
public sealed class AutoDestroyGamobject : Component
{
    /// <summary>The object's lifetime in seconds.</summary>
    public float timeDestroy = 1f;

    protected override void Start()
    {
        StartRoutine(DestroyLater());
        var control = controlGamePlay.Instance;
        control?.PlaySound(control.AudTnt);
    }

    private IEnumerator DestroyLater()
    {
        yield return Wait.Seconds(timeDestroy);
        Destroy(Object);
    }
}
