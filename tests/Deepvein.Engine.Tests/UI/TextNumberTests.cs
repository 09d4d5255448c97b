/*
 * Checks a text that shows a prefix and an integer without building a string each time. SetNumber
 * fills a character buffer that Chars exposes, while Value yields a string, kept until the content
 * changes. The allocation tests size the buffer first, then compare the thread's allocated bytes
 * around the calls.
 */
namespace Deepvein.Engine.Tests.UI;

public class TextNumberTests
{
    [Theory]
    [InlineData("Gold:", 0, "Gold:0")]
    [InlineData("Gold:", 1250, "Gold:1250")]
    [InlineData("", -42, "-42")]
    [InlineData("$", int.MinValue, "$-2147483648")]
    [InlineData("A long label that outgrows the first buffer: ", int.MaxValue, "A long label that outgrows the first buffer: 2147483647")]
    public void A_number_is_shown_after_its_prefix(string prefix, int number, string shown)
    {
        using var host = new HeadlessHost();
        var text = host.CreateObject("Label").AddComponent<Text>(t => t.Value = "before");

        text.SetNumber(prefix, number);

        Assert.Equal(shown, text.Chars.ToString());
        Assert.Equal(shown, text.Value);
    }

    [Fact]
    public void Counting_up_allocates_nothing_once_the_buffer_fits_and_a_set_value_takes_over()
    {
        using var host = new HeadlessHost();
        var text = host.CreateObject("Label").AddComponent<Text>();
        // Six digits make the buffer larger than the loop needs, as its numbers have four at most.
        text.SetNumber("Gold:", 100000);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var gold = 0; gold < 5000; gold += 7)
        {
            // Value is not read in here, because making its string would allocate.
            text.SetNumber("Gold:", gold);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("Gold:4998", text.Value);

        // The number set afterwards equals the last one shown, so this also proves that it is not
        // skipped as unchanged once a plain value has replaced it.
        text.Value = "Paused";
        Assert.Equal("Paused", text.Chars.ToString());
        text.SetNumber("Gold:", 4998);
        Assert.Equal("Gold:4998", text.Value);
    }

    [Fact]
    public void Reading_the_value_of_an_unchanged_number_makes_its_string_once()
    {
        using var host = new HeadlessHost();
        var text = host.CreateObject("Label").AddComponent<Text>();
        text.SetNumber("x", 12);
        var first = text.Value;

        // Setting the same prefix and number must keep the string already made; Assert.Same
        // compares references.
        text.SetNumber("x", 12);

        Assert.Same(first, text.Value);
    }

    [Fact]
    public void Room_reserved_ahead_keeps_what_is_shown_and_lets_the_first_number_make_nothing()
    {
        using var host = new HeadlessHost();
        var text = host.CreateObject("Label").AddComponent<Text>();
        text.SetNumber("+", 7);
        // Twelve characters fit the plus sign, the minus sign and the ten digits of int.MinValue
        // exactly.
        text.Reserve(12);
        Assert.Equal("+7", text.Chars.ToString());

        var before = GC.GetAllocatedBytesForCurrentThread();
        text.SetNumber("+", int.MinValue);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("+-2147483648", text.Value);
    }
}
