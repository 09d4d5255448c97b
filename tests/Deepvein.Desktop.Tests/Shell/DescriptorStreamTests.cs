/*
 * Checks the text writers that DescriptorStream makes over raw file descriptors, using real files
 * and a pipe. The tests cover three outcomes of a write: the text arrives as UTF-8 in the order
 * written, a closed pipe swallows it, and any other failure is thrown as an IOException.
 */
using System.IO.Pipes;
using System.Text;
using Deepvein.Desktop.Shell;
using Deepvein.Desktop.Tests.Support;

namespace Deepvein.Desktop.Tests.Shell;

public sealed class DescriptorStreamTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Two_writers_on_one_file_keep_their_lines_in_the_order_written()
    {
        // As `deepvein ... > out.txt 2>&1`: output and error share one file and its offset.
        var path = Path.Combine(_folder.Path, "out.txt");
        using (var file = File.OpenHandle(path, FileMode.Create, FileAccess.Write))
        {
            // The number alone does not keep the file open, so the writers are used only inside
            // this block. Nothing flushes them before it closes the file, so each line must reach
            // the descriptor by itself.
            var fd = (int)file.DangerousGetHandle();
            var output = DescriptorStream.Writer(fd);
            var error = DescriptorStream.Writer(fd);

            output.WriteLine("{\"level\":1}");
            error.WriteLine("deepvein: warning: é");
            output.WriteLine("{\"level\":2}");
        }

        Assert.Equal("{\"level\":1}\ndeepvein: warning: é\n{\"level\":2}\n", File.ReadAllText(path));
        // 0xEF would be the first byte of a UTF-8 byte order mark. ReadAllText drops such a mark,
        // so only the raw bytes can show it.
        Assert.NotEqual(0xEF, File.ReadAllBytes(path)[0]);
    }

    [Fact]
    public void A_pipe_gets_the_text_as_utf8_and_a_closed_pipe_drops_the_rest_quietly()
    {
        var reader = new AnonymousPipeServerStream(PipeDirection.In, HandleInheritability.None);
        var writer = DescriptorStream.Writer((int)reader.ClientSafePipeHandle.DangerousGetHandle());

        writer.WriteLine("gold: 2183 – won");
        var buffer = new byte[64];
        var read = reader.Read(buffer);
        Assert.Equal("gold: 2183 – won\n", Encoding.UTF8.GetString(buffer, 0, read));

        reader.Dispose();
        writer.WriteLine("nobody reads this");
        // Far longer than the short line before it; an exception from either write would fail the
        // test.
        writer.WriteLine(new string('x', 100_000));
    }

    [Fact]
    public void A_descriptor_that_cannot_be_written_is_a_failure_with_the_reason()
    {
        var path = Path.Combine(_folder.Path, "read-only.txt");
        File.WriteAllText(path, "");
        using var file = File.OpenHandle(path, FileMode.Open, FileAccess.Read);
        var writer = DescriptorStream.Writer((int)file.DangerousGetHandle());

        // Making the writer over a read-only descriptor succeeds; the error comes with the first
        // write.
        var e = Assert.Throws<IOException>(() => writer.WriteLine("x"));
        Assert.Contains($"file descriptor {(int)file.DangerousGetHandle()}", e.Message, StringComparison.Ordinal);
    }
}
