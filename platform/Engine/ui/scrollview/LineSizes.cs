namespace Engine.UI;

/// <summary>
/// The sizes of a scroll view's lines (the items of a list, the rows of a grid) and their running starts: a
/// Fenwick tree over size plus spacing, so changing one size and finding the line at an offset both take
/// log n, also for lists of many thousands. Storage only grows, so a warm view allocates nothing.
/// </summary>
internal sealed class LineSizes
{
    private float[] sizes = [];
    // 1-based: tree[k] sums (size + spacing) over the lines (k - lowbit(k), k].
    private double[] tree = [0d];
    private float spacing;

    public int Count { get; private set; }

    /// <summary>The sum of size plus spacing over every line.</summary>
    public double Total { get; private set; }

    public float this[int line] => sizes[line];

    /// <summary><paramref name="count"/> lines of <paramref name="size"/>, <paramref name="gap"/> apart.</summary>
    public void Reset(int count, float size, float gap)
    {
        Grow(count);
        Array.Fill(sizes, size, 0, count);
        Count = count;
        spacing = gap;
        Rebuild();
    }

    /// <summary>Makes room for <paramref name="count"/> lines of <paramref name="size"/> before <paramref name="index"/>.</summary>
    public void Insert(int index, int count, float size)
    {
        Grow(Count + count);
        Array.Copy(sizes, index, sizes, index + count, Count - index);
        Array.Fill(sizes, size, index, count);
        Count += count;
        Rebuild();
    }

    public void Remove(int index, int count)
    {
        Array.Copy(sizes, index + count, sizes, index, Count - index - count);
        Count -= count;
        Rebuild();
    }

    public void Set(int line, float size)
    {
        var change = (double)size - sizes[line];
        sizes[line] = size;
        for (var k = line + 1; k <= Count; k += k & -k) tree[k] += change;
        Total += change;
    }

    /// <summary>The sum of size plus spacing over the lines before <paramref name="line"/>.</summary>
    public double StartOf(int line)
    {
        var sum = 0d;
        for (var k = line; k > 0; k -= k & -k) sum += tree[k];
        return sum;
    }

    /// <summary>The line whose span (with its trailing spacing) holds <paramref name="offset"/>; the last line past the end. Needs a line.</summary>
    public int LineAt(double offset)
    {
        var line = 0;
        var rest = offset;
        for (var step = HighestBit(Count); step > 0; step >>= 1)
        {
            var next = line + step;
            if (next > Count || tree[next] > rest) continue;
            line = next;
            rest -= tree[next];
        }
        return Math.Min(line, Count - 1);
    }

    private void Rebuild()
    {
        var total = 0d;
        Array.Clear(tree, 0, Count + 1);
        for (var k = 1; k <= Count; k++)
        {
            var value = (double)sizes[k - 1] + spacing;
            total += value;
            tree[k] += value;
            var parent = k + (k & -k);
            if (parent <= Count) tree[parent] += tree[k];
        }
        Total = total;
    }

    private void Grow(int count)
    {
        if (sizes.Length >= count) return;
        var capacity = Math.Max(count, sizes.Length * 2);
        Array.Resize(ref sizes, capacity);
        Array.Resize(ref tree, capacity + 1);
    }

    private static int HighestBit(int n)
    {
        if (n <= 0) return 0;
        var bit = 1;
        while (bit <= n >> 1) bit <<= 1;
        return bit;
    }
}
