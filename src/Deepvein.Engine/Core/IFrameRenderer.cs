namespace Deepvein.Engine;

/// <summary>Draws a host's scene; called once a frame between the tweens and the end of the frame.</summary>
public interface IFrameRenderer
{
    void Render(Host host);
}
