using System.Collections;

namespace Engine.UI;

/// <summary>
/// The models a recycling scroll view shows, one per item: every change of the count tells the view (adding
/// at the end keeps the other items' sizes; clearing and <see cref="ResetItems"/> reset them), and replacing
/// one model refills its holder when it is visible. The view's inertia survives count changes when the list
/// was made to keep it. A change during the view's visibility pass fails before the list changes.
/// </summary>
public sealed class ItemModelList<T> : IList<T>, IReadOnlyList<T>
{
    private readonly List<T> items = new();
    private readonly RecyclingScrollView scrollView;

    public ItemModelList(RecyclingScrollView scrollView, bool keepVelocityOnCountChange = false)
    {
        ArgumentNullException.ThrowIfNull(scrollView);
        this.scrollView = scrollView;
        KeepVelocityOnCountChange = keepVelocityOnCountChange;
    }

    /// <summary>Whether count changes leave the view's inertia running.</summary>
    public bool KeepVelocityOnCountChange { get; }

    public int Count => items.Count;

    public bool IsReadOnly => false;

    public T this[int index]
    {
        get => items[index];
        set
        {
            items[index] = value;
            scrollView.ForceUpdateViewsHolderIfVisible(index);
        }
    }

    /// <summary>Replaces every model by <paramref name="models"/>; with <paramref name="freezeEndEdge"/> the content end stays where it is.</summary>
    public void ResetItems(IEnumerable<T> models, bool freezeEndEdge = false)
    {
        ArgumentNullException.ThrowIfNull(models);
        scrollView.CheckCanChangeItems();
        // Copied first: the models may be this list itself.
        var replacement = models.ToArray();
        items.Clear();
        items.AddRange(replacement);
        scrollView.ResetItems(items.Count, freezeEndEdge, KeepVelocityOnCountChange);
    }

    public void Add(T item) => Insert(items.Count, item);

    public void AddRange(IEnumerable<T> models)
    {
        ArgumentNullException.ThrowIfNull(models);
        scrollView.CheckCanChangeItems();
        var at = items.Count;
        items.AddRange(models);
        scrollView.InsertItems(at, items.Count - at, keepVelocity: KeepVelocityOnCountChange);
    }

    public void Insert(int index, T item)
    {
        scrollView.CheckCanChangeItems();
        items.Insert(index, item);
        scrollView.InsertItems(index, 1, keepVelocity: KeepVelocityOnCountChange);
    }

    public void RemoveAt(int index)
    {
        scrollView.CheckCanChangeItems();
        items.RemoveAt(index);
        scrollView.RemoveItems(index, 1, keepVelocity: KeepVelocityOnCountChange);
    }

    public bool Remove(T item)
    {
        var index = items.IndexOf(item);
        if (index < 0) return false;
        RemoveAt(index);
        return true;
    }

    public void Clear()
    {
        scrollView.CheckCanChangeItems();
        items.Clear();
        scrollView.ResetItems(0, keepVelocity: KeepVelocityOnCountChange);
    }

    public int IndexOf(T item) => items.IndexOf(item);

    public bool Contains(T item) => items.Contains(item);

    public void CopyTo(T[] array, int arrayIndex) => items.CopyTo(array, arrayIndex);

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
}
