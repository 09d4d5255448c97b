namespace Deepvein.Engine;

/// <summary>
/// Puts a step's new contacts in pair order. An insertion sort of our own: a step finds only a few new contacts,
/// and the runtime's own sorter for a struct is made by reflection and compiled on its first use, which cost
/// every start of a host a few milliseconds. Two contacts of the same pair are the same contact, so any correct
/// sort gives the same order.
/// </summary>
internal static class ContactSort
{
    public static void Sort(Span<TriggerContact> contacts)
    {
        for (var i = 1; i < contacts.Length; i++)
        {
            var moving = contacts[i];
            var j = i - 1;
            while (j >= 0 && moving.CompareTo(contacts[j]) < 0)
            {
                contacts[j + 1] = contacts[j];
                j--;
            }
            contacts[j + 1] = moving;
        }
    }
}
