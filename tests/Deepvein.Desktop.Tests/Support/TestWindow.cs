using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Deepvein.Desktop.CommandLine;
using Deepvein.Desktop.Shell;

namespace Deepvein.Desktop.Tests.Support;

/// <summary>
/// The one Raylib window a test process opens. Raylib holds a single window per process, its GL context belongs to
/// the thread that made it, and a second window opened after the first was closed can crash inside the GL driver
/// (it took the whole test run down now and then). So the window opens once, on a thread of its own, every test
/// that draws runs its body there through <see cref="Run"/>, and it closes when the display goes.
/// </summary>
internal static class TestWindow
{
    private static readonly object Gate = new();
    private static BlockingCollection<Action>? _work;
    private static Thread? _thread;
    private static GameWindow? _window;

    /// <summary>True on the window's thread, inside a <see cref="Run"/>.</summary>
    public static bool OnWindowThread => _thread is not null && Thread.CurrentThread == _thread;

    /// <summary>Runs the body on the window's thread with the window open (opening it the first time) and waits for it.</summary>
    public static void Run(IReadOnlyDictionary<string, string?> display, Action body)
    {
        ArgumentNullException.ThrowIfNull(body);
        ExceptionDispatchInfo? failure = null;
        using var done = new ManualResetEventSlim();
        Queue(() =>
        {
            try
            {
                if (_window is null)
                {
                    NativeEnvironment.Apply(display);
                    _window = GameWindow.TryOpen(new WindowSize(640, 360), fullscreen: false);
                    Assert.NotNull(_window);
                }
                body();
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        failure?.Throw();
    }

    /// <summary>Closes the window, if one was opened, and ends its thread; the display it lived on may then go.</summary>
    public static void Close()
    {
        Thread? thread;
        lock (Gate)
        {
            if (_work is null)
            {
                return;
            }
            _work.Add(() =>
            {
                _window?.Dispose();
                _window = null;
            });
            _work.CompleteAdding();
            thread = _thread;
            _work = null;
            _thread = null;
        }
        thread?.Join();
    }

    private static void Queue(Action item)
    {
        lock (Gate)
        {
            if (_work is null)
            {
                var work = new BlockingCollection<Action>();
                _work = work;
                _thread = new Thread(() =>
                {
                    foreach (var next in work.GetConsumingEnumerable())
                    {
                        next();
                    }
                })
                {
                    IsBackground = true,
                    Name = "test window",
                };
                _thread.Start();
            }
            _work.Add(item);
        }
    }
}
