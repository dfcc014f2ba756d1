namespace Lanternfall.Engine;

/// <summary>
/// Registries that keep each item's index on the item and leave a null hole on removal, so removing
/// during a pass is cheap; the holes are closed later, in order.
/// </summary>
internal static class SlotList
{
    /// <summary>Closes the holes in <paramref name="items"/> and tells each item its new index.</summary>
    public static void Compact<T>(List<T?> items, Action<T, int> setSlot)
        where T : class
    {
        var w = 0;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item is not null)
            {
                setSlot(item, w);
                items[w++] = item;
            }
        }

        items.RemoveRange(w, items.Count - w);
    }
}
