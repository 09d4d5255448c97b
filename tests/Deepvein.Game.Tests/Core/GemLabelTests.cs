/*
 * Covers the labels that show the gem count: their first text, their refresh from the store, the
 * grouping of digits and their place on the event bus. A label does not watch the store itself, so
 * the tests write the setting first and then trigger GemUpdatedEvent. Labels also share a static
 * instance, which has to move on when its holder is switched off.
 */
using System.Globalization;

public sealed class GemLabelTests : IDisposable
{
    private readonly HeadlessHost _host = GameHost.Empty();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The text component is attached in the setup callback, because the label writes its first
    /// count as soon as it is made.
    /// </summary>
    private UiGemDirector Label(string name, bool immediate = true) =>
        _host.CreateObject(name).AddComponent<UiGemDirector>(u =>
        {
            u.textGem = u.Object.AddComponent<Text>();
            u.updateImediately = immediate;
        });

    [Fact]
    public void On_a_fresh_store_a_label_shows_ten_when_made_and_zero_after_a_refresh()
    {
        // Nothing is stored, so both numbers are fallbacks: 10 on making and 0 on refresh, whether
        // that comes by event or by direct call.
        var label = Label("A");
        Assert.Equal("10", label.textGem!.Value);
        GemUpdatedEvent.Trigger();
        Assert.Equal("0", label.textGem.Value);

        var other = Label("B");
        Assert.Equal("10", other.textGem!.Value);
        UiGemDirector.updateAllInstance();
        Assert.Equal("0", other.textGem.Value);
    }

    [Fact]
    public void Labels_follow_the_stored_count_and_ignore_events_when_told_to()
    {
        var live = Label("Live");
        var still = Label("Still", immediate: false);
        _host.Settings.SetInt(KeySave.keyGem, 7);
        GemUpdatedEvent.Trigger();
        // A repeated event reads the same stored count again, so the text stays at 7.
        GemUpdatedEvent.Trigger();
        Assert.Equal("7", live.textGem!.Value);
        Assert.Equal("10", still.textGem!.Value);
    }

    [Fact]
    public void Counts_are_grouped_by_thousands_in_the_current_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
            var label = Label("A");
            label.setTextGems(1234567);
            Assert.Equal("1,234,567", label.textGem!.Value);
            label.setTextGems(1234);
            Assert.Equal("1,234", label.textGem.Value);
            label.setTextGems(0);
            Assert.Equal("0", label.textGem.Value);

            // The same label is used again, which shows that the culture is read at each
            // formatting and not kept from the label's making.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            label.setTextGems(1234);
            Assert.Equal("1.234", label.textGem.Value);
        }
        finally
        {
            // The culture outlives the test on this thread, so it is put back even when a check
            // fails.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void A_disabled_label_leaves_the_bus_and_hands_the_instance_on()
    {
        var a = Label("A");
        var b = Label("B");
        var c = Label("C");
        // The label made last holds the instance. When C goes it passes to A, and when A goes to
        // B.
        Assert.Same(c, UiGemDirector.instance);
        Assert.Equal(3, EventManager.CountOf<GemUpdatedEvent>());

        c.Object.SetActive(false);
        Assert.Same(a, UiGemDirector.instance);
        _host.Settings.SetInt(KeySave.keyGem, 4);
        GemUpdatedEvent.Trigger();
        // C was off the bus when the event came, so it still shows its first 10.
        Assert.Equal(("4", "4", "10"), (a.textGem!.Value, b.textGem!.Value, c.textGem!.Value));

        a.Object.SetActive(false);
        b.Object.SetActive(false);
        // B was the last to go and had no one to hand the instance to, so the instance still
        // points at it although it is disabled.
        Assert.Same(b, UiGemDirector.instance);
        Assert.False(EventManager.HasEntry<GemUpdatedEvent>());
        GemUpdatedEvent.Trigger();
    }

    [Fact]
    public void Unloading_the_scene_takes_its_labels_off_the_bus()
    {
        Label("A");
        Label("B");
        _host.LoadEmpty();
        Assert.False(EventManager.HasEntry<GemUpdatedEvent>());
    }
}
