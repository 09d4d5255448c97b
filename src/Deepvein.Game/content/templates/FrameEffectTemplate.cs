/// <summary>A short effect at a spot: its frames play once over its lifetime, then it is gone.</summary>
public abstract class FrameEffectTemplate : Template
{
    /// <summary>The frames, shown in turn over the lifetime.</summary>
    protected abstract ReadOnlySpan<string> Frames { get; }

    /// <summary>Width and height in world units.</summary>
    protected abstract float Size { get; }

    /// <summary>Seconds the effect lives.</summary>
    protected abstract float Seconds { get; }

    /// <summary>A blast plays the explosion sound as it appears; a quiet effect only goes away.</summary>
    protected abstract bool IsBlast { get; }

    protected override void Build(SceneObject root)
    {
        var frames = Frames.ToArray();
        var size = Size;
        var seconds = Seconds;
        var blast = IsBlast;
        root.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = frames[0];
            r.Size = new Vector2(size);
            r.SortingOrder = CatchableTemplates.EffectOrder;
        });
        root.AddComponent<FrameAnimator>(a =>
        {
            a.frames = frames;
            a.frameTime = seconds / frames.Length;
            a.loop = false;
            a.lifetime = blast ? 0f : seconds;
        });
        if (blast)
        {
            root.AddComponent<AutoDestroyGamobject>(d => d.timeDestroy = seconds);
        }
    }
}
