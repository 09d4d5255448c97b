using System.Runtime.InteropServices;
using System.Text;

namespace Deepvein.Desktop.Shell;

/// <summary>
/// Writes straight to a Unix file descriptor with write(2), as the console does, without the console's start-up
/// (terminal and signal set-up, about 10 ms at start). Writes go at the descriptor's shared offset, so standard
/// output and error sent to one file stay in order; a reader that went away (a closed pipe) drops what follows
/// instead of failing, again as the console does.
/// </summary>
internal sealed unsafe class DescriptorStream(int descriptor) : Stream
{
    private const int Interrupted = 4;
    private const int BrokenPipe = 32;

    private bool _readerGone;

    /// <summary>Standard output and error write through descriptor streams from here on (not on Windows, which keeps its console).</summary>
    public static void UseForStandardStreams()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        Console.SetOut(TextWriter.Synchronized(Writer(1)));
        Console.SetError(TextWriter.Synchronized(Writer(2)));
    }

    /// <summary>A text writer on the descriptor: UTF-8 without a byte order mark, each write passed on at once.</summary>
    public static TextWriter Writer(int descriptor) =>
        new StreamWriter(new DescriptorStream(descriptor), new UTF8Encoding(encoderShouldEmitUTF8Identifier: false), 256) { AutoFlush = true };

    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(new ReadOnlySpan<byte>(buffer, offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        fixed (byte* start = buffer)
        {
            var done = 0;
            while (done < buffer.Length && !_readerGone)
            {
                var written = write(descriptor, start + done, buffer.Length - done);
                if (written >= 0)
                {
                    done += (int)written;
                    continue;
                }
                var error = Marshal.GetLastPInvokeError();
                if (error == BrokenPipe)
                {
                    _readerGone = true;
                }
                else if (error != Interrupted)
                {
                    throw new IOException($"could not write to file descriptor {descriptor}: {Marshal.GetPInvokeErrorMessage(error)}");
                }
            }
        }
    }

    public override void Flush()
    {
    }

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    [DllImport("libc", SetLastError = true)]
    private static extern nint write(int fd, byte* buffer, nint count);
}
