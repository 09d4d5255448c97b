/// <summary>A clock the test sets for the records' moments; the player's time zone is taken to be UTC.</summary>
public sealed class RecordClock : TimeProvider
{
    public static readonly DateTimeOffset Start = new(2027, 1, 4, 23, 10, 5, TimeSpan.Zero);

    public DateTimeOffset Now { get; set; } = Start;

    public override DateTimeOffset GetUtcNow() => Now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
