using System.Numerics;

namespace Deepvein.Engine;

/// <summary>A host without a window, driven frame by frame: the test harness and the simulator.</summary>
public sealed class HeadlessHost : Host
{
    /// <summary>The frame length used when none is given: 60 frames per second.</summary>
    public const float DefaultDelta = 1f / 60f;

    public HeadlessHost(HostOptions? options = null)
        : base(options)
    {
    }

    /// <summary>Loads a scene now, outside any frame.</summary>
    public void Load(string sceneName) => Scenes.LoadImmediately(sceneName);

    public void StepFrames(int count, float delta = DefaultDelta)
    {
        for (var i = 0; i < count; i++)
        {
            Frame(delta);
        }
    }

    /// <summary>Runs whole frames until at least this much real time has passed.</summary>
    public void StepSeconds(float seconds, float delta = DefaultDelta)
    {
        var frames = (int)Math.Ceiling(seconds / delta - 1e-4);
        StepFrames(frames, delta);
    }

    /// <summary>Steps frames until the condition holds; false if it did not within the time limit.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds, float delta = DefaultDelta)
    {
        var frames = (int)Math.Ceiling(maxSeconds / delta);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }
            Frame(delta);
        }
        return condition();
    }

    /// <summary>Queues a press at a world point; it is delivered in the next frame.</summary>
    public void PressAt(Vector2 world) => Input.PressAt(world);

    /// <summary>Queues a press at the centre of the active button with this name; false if there is none.</summary>
    public bool PressButton(string name)
    {
        var obj = Find(name);
        var button = obj?.GetComponent<Button>();
        if (button is null)
        {
            return false;
        }
        Input.PressAt(button.Transform.Position);
        return true;
    }

    public void PressKey(Key key) => Input.PressKey(key);

    /// <summary>Queues a game pad button, as a pad plugged into the desktop would.</summary>
    public void PressPad(PadButton button) => Input.PressPad(button);

    /// <summary>Queues an input action, whichever keys give it.</summary>
    public void Press(InputAction action) => Input.Press(action);

    public T Get<T>(string objectName)
        where T : class =>
        Find(objectName, includeInactive: true)?.GetComponent<T>()
        ?? throw new InvalidOperationException($"no {typeof(T).Name} on an object named \"{objectName}\"");
}
