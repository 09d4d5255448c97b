/*
 * Runs a scripted session of 40 frames in one host while a RecordingWriter listens, then plays the
 * parsed recording into a second host and compares what was noted in each. Build must make the
 * same scene in both, since the recording holds input and not objects. The Witness of each scene
 * collects notes from its own callbacks, the buttons and key captures in a single list, so order
 * counts as well as content.
 */
namespace Deepvein.Engine.Tests.Replay;

/// <summary>
/// Every way input reaches a host, recorded through the real router and played into a new host: what the
/// components saw, frame by frame, is the same, down to which key a capture took and what a drag followed.
/// </summary>
public sealed class ReplayPlayerTests
{
    /// <summary>Writes down, with its frame, everything a scene's components can see of the input.</summary>
    private sealed class Witness : Component
    {
        public List<string> Seen { get; } = new();

        /// <summary>
        /// Unset until the end of Build; Update skips the hover check while it is null.
        /// </summary>
        public Button? Slider { get; set; }

        protected internal override void OnPointerDown() => Note("field");

        protected internal override void OnApplicationFocus(bool hasFocus) => Note("focus " + hasFocus);

        protected internal override void Update()
        {
            if (Host.Input.WasPressed(InputAction.DeveloperTool))
            {
                Note("tool");
            }
            if (Slider is not null && Host.Input.IsHovered(Slider))
            {
                Note("hover");
            }
            // Written in every Update, so the list also shows a frame that is missing or has
            // another device, even when no input came.
            Note(Host.Input.LastUsed.ToString());
        }

        /// <summary>
        /// Stamps each note with the frame and the real time to at most four decimals, such as
        /// "4:tool@" and the seconds. A replay with the right inputs but other frame lengths
        /// therefore differs too.
        /// </summary>
        public void Note(string what) => Seen.Add(FormattableString.Invariant($"{Host.Time.FrameCount}:{what}@{Host.Time.RealTime:0.####}"));
    }

    [Fact]
    public void Every_kind_of_input_plays_again_as_it_was_taken_in()
    {
        var file = new MemoryStream();
        // The version has to equal the one passed to Parse below.
        var header = new RecordingHeader { Version = "v", Seed = 1, Scene = "none", Start = DateTimeOffset.UnixEpoch };
        var writer = new RecordingWriter(file, header);
        List<string> seen;
        using (var host = new HeadlessHost())
        {
            var witness = Build(host);
            // Set once the scene stands and before the first input, so the recorder hears the
            // whole script.
            host.Recorder = writer;
            for (var frame = 1; frame <= 40; frame++)
            {
                var input = host.Input;
                switch (frame)
                {
                    case 2:
                        input.MovePointer(new Vector2(3, 3));
                        // Misses every button and lands on the field, although the pointer rests
                        // on the slider: a press carries its own position. Escape then clicks
                        // "pause" through its action.
                        input.PressAt(new Vector2(0, -2));
                        input.PressKey(Key.Escape);
                        break;
                    case 4:
                        // Three routes in one frame: a pad button that gives "pause", an action
                        // given directly that gives "tool", and a key that gives "slot4".
                        input.PressPad(PadButton.Start);
                        input.Press(InputAction.DeveloperTool);
                        input.PressKey(Key.Four);
                        break;
                    case 6:
                        host.ReportFocus(false);
                        input.MovePointer(null);
                        break;
                    case 8:
                        host.ReportFocus(true);
                        // The rebinding button starts a capture, which takes the next key.
                        input.PressKey(Key.Three);
                        input.PressKey(Key.Tab);
                        // The capture was used up by Tab, so G acts as usual and shows as "tool"
                        // in frame 8.
                        input.PressKey(Key.G);
                        break;
                    case 10:
                        input.PressKey(Key.Three);
                        // A pad button ends the waiting capture without a key, which is noted as
                        // "captured " with nothing after it.
                        input.PressPad(PadButton.X);
                        break;
                    case 11:
                        // The last pad unplugged: the desktop names the keys again, outside any press.
                        input.LastUsed = InputDevice.KeyboardAndMouse;
                        break;
                    case 12:
                        input.MovePointer(new Vector2(3, 3));
                        // Held before the press on the slider's centre, so the moves of the next
                        // frames count as a drag.
                        input.HoldPointer(true);
                        input.PressAt(new Vector2(3, 3));
                        break;
                    case 14 or 15 or 16:
                        // Moves to x = 4.4, 4.5 and 4.6. The slider ends at 3.5, so the drag has
                        // to go on outside it.
                        input.MovePointer(new Vector2(3 + frame * 0.1f, 3));
                        break;
                    case 17:
                        // Let go before the move, so the drag is over and frame 18 must note none.
                        input.HoldPointer(false);
                        input.MovePointer(new Vector2(4, 3));
                        break;
                }
                // Every third frame is longer, so a replay that assumed a steady frame length
                // would get other times.
                host.Frame(frame % 3 == 0 ? 0.05f : 1f / 60);
            }
            seen = witness.Seen;
        }
        // Writes the end line; Parse refuses a recording without one.
        Assert.True(writer.Finish([]));
        var recording = RecordingFormat.Parse(file.ToArray(), "v", out var problem);
        Assert.True(recording is not null, problem);

        using var again = new HeadlessHost();
        var replayed = Build(again);
        new ReplayPlayer(recording, again).PlayToEnd();

        Assert.Equal(seen, replayed.Seen);
        // The session saw what it was made to: none of it may go missing from both sides alike.
        Assert.Contains(seen, s => s.StartsWith("2:field", StringComparison.Ordinal));
        Assert.Contains(seen, s => s.StartsWith("2:pause", StringComparison.Ordinal));
        Assert.Contains(seen, s => s.StartsWith("4:pause", StringComparison.Ordinal));
        Assert.Contains(seen, s => s.StartsWith("4:tool", StringComparison.Ordinal));
        Assert.Contains(seen, s => s.StartsWith("4:slot4", StringComparison.Ordinal));
        Assert.Contains(seen, s => s.StartsWith("6:focus False", StringComparison.Ordinal));
        Assert.Contains(seen, s => s.StartsWith("8:captured Tab", StringComparison.Ordinal));
        Assert.Contains(seen, s => s.StartsWith("8:tool", StringComparison.Ordinal));
        Assert.Contains(seen, s => s.StartsWith("10:captured @", StringComparison.Ordinal));
        Assert.Contains(seen, s => s.StartsWith("10:Pad", StringComparison.Ordinal));
        Assert.Contains(seen, s => s.StartsWith("11:KeyboardAndMouse", StringComparison.Ordinal));
        Assert.Contains(seen, s => s.StartsWith("13:hover", StringComparison.Ordinal));
        Assert.Contains(seen, s => s.StartsWith("16:drag 4.6", StringComparison.Ordinal));
        Assert.DoesNotContain(seen, s => s.StartsWith("18:drag", StringComparison.Ordinal));
    }

    /// <summary>
    /// Makes the scene for either host; objects, positions and actions must not depend on which one
    /// it is.
    /// </summary>
    private static Witness Build(HeadlessHost host)
    {
        host.CreateObject("Main Camera").AddComponent<Camera>();
        var field = host.CreateObject("field");
        field.AddComponent<BoxCollider2D>(b =>
        {
            b.Size = new Vector2(16, 8);
            b.PressAreaOnly = true;
        });
        var witness = field.AddComponent<Witness>();
        // A click notes the button's name, so the names turn up in the assertions. With a null
        // action, as for the slider, the button is not tied to any action.
        Button Make(string name, Vector2 at, InputAction? action)
        {
            var obj = host.CreateObject(name);
            obj.Transform.Position = at;
            obj.AddComponent<Image>(i => i.SortingOrder = 5);
            var button = obj.AddComponent<Button>(b =>
            {
                b.Size = new Vector2(1, 1);
                b.Action = action;
            });
            button.OnClick += () => witness.Note(name);
            return button;
        }
        Make("pause", new Vector2(-6, 4), InputAction.Pause);
        Make("slot4", new Vector2(6, 4), InputAction.Slot4);
        // Clicking notes "rebind" first and then starts the capture, whose callback gets null when
        // no key was taken.
        Make("rebind", new Vector2(6, 2), InputAction.Slot3).OnClick += () => host.Input.CaptureKey(key => witness.Note("captured " + key));
        var slider = Make("slider", new Vector2(3, 3), null);
        // Only x is noted, to at most two decimals, which gives "drag 4.6" in frame 16.
        slider.OnDrag += at => witness.Note(FormattableString.Invariant($"drag {at.X:0.##}"));
        witness.Slider = slider;
        return witness;
    }
}
