/// <summary>The records' moments: what the game writes reads back, and nothing else passes for one.</summary>
public sealed class StoredRecordTests
{
    /// <summary>
    /// The refused cases each break one rule: 2027 has no 29 February though 2028 does, DateTime
    /// has no year 0, and the full-width digits count as digits in Unicode but are not ASCII.
    /// </summary>
    [Theory]
    [InlineData("2027-01-04T23:10:05Z", true)]
    [InlineData("2028-02-29T00:00:00Z", true)]
    [InlineData("2027-02-29T00:00:00Z", false)]
    [InlineData("2027-13-01T00:00:00Z", false)]
    [InlineData("2027-01-04T24:00:00Z", false)]
    [InlineData("2027-01-04T23:60:00Z", false)]
    [InlineData("0000-01-01T00:00:00Z", false)]
    [InlineData("2027-01-04 23:10:05Z", false)]
    [InlineData("2027-01-04T23:10:05", false)]
    [InlineData("2027-01-04T23:10:05Z ", false)]
    [InlineData("2027-0a-04T23:10:05Z", false)]
    [InlineData("２０２７-01-04T23:10:05Z", false)]
    [InlineData("", false)]
    public void Only_a_moment_as_the_game_writes_it_reads_as_one(string text, bool reads)
    {
        Assert.Equal(reads, StoredRecord.TryParseMoment(text, out var utc));
        if (reads)
        {
            Assert.Equal(DateTimeKind.Utc, utc.Kind);
            // Writing the parsed moment again must give the same text, so no part is lost or
            // shifted on the way.
            Assert.Equal(text, StoredRecord.Moment(utc));
        }
    }
}
