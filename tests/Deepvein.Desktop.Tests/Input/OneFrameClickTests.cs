/*
 * Sends fake pointer and key events to a real window and checks that none is lost when press and
 * release fall within one frame. `Frames` pumps the window's events, passes them to the host
 * through `RaylibInput.Poll` and runs a game frame, so a test controls what falls together by what
 * it sends between two calls. The window tests share one collection, which keeps xUnit from
 * running them side by side and competing for pointer and focus.
 */
using Deepvein.Desktop.Input;
using Deepvein.Desktop.Rendering;
using Deepvein.Desktop.Tests.Support;
using Raylib_cs;

namespace Deepvein.Desktop.Tests.Input;

/// <summary>Clicks whose press and release reach the window together, read through the real input layer.</summary>
[Collection(WindowCollection.Name)]
public sealed class OneFrameClickTests(VirtualDisplay display)
{
    private sealed class PressCounter : Component
    {
        public int Presses { get; private set; }

        /// <summary>
        /// Counts calls rather than noting a state, so a click delivered twice shows up as well as
        /// one that is lost.
        /// </summary>
        protected override void OnPointerDown() => Presses++;
    }

    [SkippableFact]
    public void Each_click_shorter_than_a_frame_presses_the_play_field_once() => TestWindow.Run(display.Require(), () =>
    {
        using var pointer = FakePointer.TryOpen(out var problem);
        // Without a fake pointer a developer's machine skips the test, while a run with CI set to
        // "true" goes on to the assertion below and fails.
        Skip.If(pointer is null && Environment.GetEnvironmentVariable("CI") != "true", problem);
        Assert.True(pointer is not null, problem);
        using var host = new HeadlessHost();
        host.CreateObject("Main Camera").AddComponent<Camera>();
        var field = host.CreateObject("Field");
        field.AddComponent<BoxCollider2D>(b =>
        {
            b.Size = new Vector2(18, 10);
            b.PressAreaOnly = true;
        });
        var counter = field.AddComponent<PressCounter>();
        var at = Raylib.GetWindowPosition();
        // The pointer moves in screen coordinates, so the window's position is added to half its
        // size to reach its centre.
        pointer.MoveTo((int)at.X + Raylib.GetScreenWidth() / 2, (int)at.Y + Raylib.GetScreenHeight() / 2);
        Frames(host, 10);
        // Checked before any click, so a missing event source is reported as such and not as a
        // wrong count.
        Assert.True(RaylibInput.CountsEveryClick, "the X server's raw events could not be read");
        Assert.Equal(0, counter.Presses);

        for (var i = 1; i <= 5; i++)
        {
            pointer.Click();
            Frames(host, 3);
            // Checked after each click, so a lost press can't be made up for by a doubled one
            // later.
            Assert.Equal(i, counter.Presses);
        }
        // Two taps within one frame are two presses.
        pointer.Click();
        pointer.Click();
        Frames(host, 3);
        // Five single clicks and the two taps together make seven.
        Assert.Equal(7, counter.Presses);
    });

    private const uint ControlKey = 0xffe3;
    private const uint QKey = 0x71;

    /// <summary>A quick Ctrl+Q: all in one go, or its Ctrl down at the end of the frame before; a Q alone is no quit.</summary>
    [SkippableTheory]
    [InlineData(true, false, true)]
    [InlineData(true, true, true)]
    [InlineData(false, false, false)]
    public void A_quick_ctrl_q_quits_even_when_its_ctrl_went_down_the_frame_before(bool withCtrl, bool ctrlFrameBefore, bool quits) =>
        TestWindow.Run(display.Require(), () =>
        {
            using var pointer = FakePointer.TryOpen(out var problem);
            Skip.If(pointer is null && Environment.GetEnvironmentVariable("CI") != "true", problem);
            Assert.True(pointer is not null, problem);
            using var host = new HeadlessHost();
            host.CreateObject("Main Camera").AddComponent<Camera>();
            // Keys go to the window under the pointer.
            var at = Raylib.GetWindowPosition();
            pointer.MoveTo((int)at.X + Raylib.GetScreenWidth() / 2, (int)at.Y + Raylib.GetScreenHeight() / 2);
            Frames(host, 5);

            if (withCtrl && ctrlFrameBefore)
            {
                // Ctrl goes down alone and one frame runs, so the next frame receives Q down, Q up
                // and Ctrl up together. By the end of those events Ctrl is no longer held, yet the
                // quit must count.
                pointer.Keys((ControlKey, true));
                Frames(host, 1);
                pointer.Keys((QKey, true), (QKey, false), (ControlKey, false));
            }
            else if (withCtrl)
            {
                // All four changes arrive between two frames, so asking which keys are down
                // afterwards would find none.
                pointer.Keys((ControlKey, true), (QKey, true), (QKey, false), (ControlKey, false));
            }
            else
            {
                pointer.Keys((QKey, true), (QKey, false));
            }
            Frames(host, 3);

            Assert.Equal(quits, host.QuitRequested);
        });

    /// <summary>Frames as the window runs them: the window's events, the game's input, a game frame.</summary>
    private static void Frames(HeadlessHost host, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // The events come from outside this process; the short wait gives them time to arrive
            // before the window is polled.
            Thread.Sleep(10);
            Raylib.PollInputEvents();
            RaylibInput.Poll(host, Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            host.Frame(1f / 60f);
        }
    }
}
