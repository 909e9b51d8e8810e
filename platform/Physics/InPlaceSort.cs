namespace Handfire.Platform.Physics;

/// <summary>
/// Allocation-free sorts. The framework's span sort with a comparer wraps it in a delegate, which would allocate
/// at every step. The orders used here are total (ties broken by id), so the result never depends on the method.
/// </summary>
static class InPlaceSort
{
    /// <summary>
    /// Insertion sort, linear on the nearly sorted lists of consecutive steps; after <paramref name="budget"/>
    /// moves it gives up and heap-sorts the rest, so a reshuffled list costs n log n, not n².
    /// </summary>
    /// <returns>
    /// The stretch of places whose items changed (empty when none moved), so that a caller keeping an index of the
    /// places need only renew that stretch.
    /// </returns>
    public static Range NearlySorted<T, TOrder>(Span<T> span, TOrder order, long budget) where TOrder : struct, IOrder<T>
    {
        int first = span.Length;
        int end = 0;
        for (int i = 1; i < span.Length; i++)
        {
            if (!order.Before(span[i], span[i - 1]))
            {
                // In place already, the common case: no copy out and back.
                continue;
            }
            end = i + 1;
            var item = span[i];
            int j = i - 1;
            while (j >= 0 && order.Before(item, span[j]))
            {
                span[j + 1] = span[j];
                j--;
                if (--budget < 0)
                {
                    span[j + 1] = item;
                    HeapSort(span, order);
                    return Range.All;
                }
            }
            span[j + 1] = item;
            first = Math.Min(first, j + 1);
        }
        return first < end ? first..end : default;
    }

    public static void HeapSort<T, TOrder>(Span<T> span, TOrder order) where TOrder : struct, IOrder<T>
    {
        for (int start = span.Length / 2 - 1; start >= 0; start--)
        {
            SiftDown(span, start, span.Length, order);
        }
        for (int end = span.Length - 1; end > 0; end--)
        {
            (span[0], span[end]) = (span[end], span[0]);
            SiftDown(span, 0, end, order);
        }
    }

    static void SiftDown<T, TOrder>(Span<T> span, int root, int length, TOrder order) where TOrder : struct, IOrder<T>
    {
        while (true)
        {
            int child = 2 * root + 1;
            if (child >= length)
            {
                return;
            }
            if (child + 1 < length && order.Before(span[child], span[child + 1]))
            {
                child++;
            }
            if (!order.Before(span[root], span[child]))
            {
                return;
            }
            (span[root], span[child]) = (span[child], span[root]);
            root = child;
        }
    }
}
