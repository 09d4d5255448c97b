/*
 * Checks ContactSort.Sort against the runtime's own span sort, on hand-picked key lists and on
 * random arrays. Each test copies the contacts first, because both sorts work in place, and then
 * compares only the pairs, so contacts with equal pairs may end up in either order.
 */
namespace Deepvein.Engine.Tests.Physics;

public class ContactSortTests
{
    [Theory]
    [InlineData(new long[] { })]
    [InlineData(new long[] { 3 })]
    [InlineData(new long[] { 1, 2, 3, 4 })]
    [InlineData(new long[] { 4, 3, 2, 1 })]
    [InlineData(new long[] { 2, 2, 1, 2, 1 })]
    [InlineData(new long[] { 5, 1, 4, 1, 5, 9, 2, 6, 5, 3, 5, 8, 9, 7, 9, 3, 2, 3, 8, 4, 6, 2, 6, 4, 3 })]
    public void Orders_contacts_as_the_runtime_sort_does(long[] keys)
    {
        // Each key names a pair (key, key + 1 .. key + 3), so equal pairs and pairs sharing a lower side both occur.
        var contacts = keys.Select((k, i) => Contact(k, k + 1 + (i % 3))).ToArray();
        var expected = contacts.ToArray();
        expected.AsSpan().Sort();

        ContactSort.Sort(contacts);

        Assert.Equal(expected.Select(c => c.Pair), contacts.Select(c => c.Pair));
    }

    [Fact]
    public void Orders_many_random_contacts_as_the_runtime_sort_does()
    {
        var random = new Random(7);
        for (var round = 0; round < 200; round++)
        {
            // The upper bound is exclusive, so lengths run from 0 to 39 and include the empty
            // array.
            var contacts = new TriggerContact[random.Next(0, 40)];
            for (var i = 0; i < contacts.Length; i++)
            {
                // Twelve lower sides with four possible partners each give only 48 distinct pairs,
                // so repeated pairs and shared lower sides come up often.
                var lower = random.Next(0, 12);
                contacts[i] = Contact(lower, lower + 1 + random.Next(0, 4));
            }
            var expected = contacts.ToArray();
            expected.AsSpan().Sort();

            ContactSort.Sort(contacts);

            Assert.Equal(expected.Select(c => c.Pair), contacts.Select(c => c.Pair));
        }
    }

    /// <summary>
    /// Passes the higher side first, so the pair's order does not come from the arguments, and
    /// leaves the colliders null because only the pair matters here.
    /// </summary>
    private static TriggerContact Contact(long lower, long higher) => new(ColliderPair.Of(higher, lower), null!, null!);
}
