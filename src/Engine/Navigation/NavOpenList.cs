/*
 * Orders the cells that NavPathfinder's search has still to expand. Entries are not updated in
 * place: a cell reached again at a lower cost is pushed a second time, so TryPop can return it
 * twice and the search skips the copy it has already closed.
 */
namespace Engine;

/// <summary>The open cells of a search as a binary heap: lowest estimate first, then nearest the goal, then lowest cell.</summary>
internal sealed class NavOpenList
{
    private readonly List<Entry> heap = new(256);

    public void Clear() => heap.Clear();

    public void Push(int cell, float estimate, float remaining)
    {
        heap.Add(new Entry(cell, estimate, remaining));
        int i = heap.Count - 1;
        while (i > 0)
        {
            int up = (i - 1) / 2;
            if (!Before(heap[i], heap[up])) break;
            (heap[i], heap[up]) = (heap[up], heap[i]);
            i = up;
        }
    }

    public bool TryPop(out int cell)
    {
        cell = -1;
        if (heap.Count == 0) return false;
        cell = heap[0].Cell;
        int last = heap.Count - 1;
        // The last entry takes the root's place, keeping the list free of gaps, then sinks until
        // neither child comes before it. Popping the only entry leaves no children, so the loop
        // ends at once.
        heap[0] = heap[last];
        heap.RemoveAt(last);
        int i = 0;
        while (true)
        {
            int left = 2 * i + 1, right = left + 1, best = i;
            if (left < heap.Count && Before(heap[left], heap[best])) best = left;
            if (right < heap.Count && Before(heap[right], heap[best])) best = right;
            if (best == i) return true;
            (heap[i], heap[best]) = (heap[best], heap[i]);
            i = best;
        }
    }

    private static bool Before(Entry a, Entry b)
    {
        if (a.Estimate != b.Estimate) return a.Estimate < b.Estimate;
        if (a.Remaining != b.Remaining) return a.Remaining < b.Remaining;
        return a.Cell < b.Cell;
    }

    private readonly record struct Entry(int Cell, float Estimate, float Remaining);
}
