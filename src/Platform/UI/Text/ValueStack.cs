namespace Zoomvale.Platform.UI.Text;

/// <summary>
/// A stack over a base value that keeps its array between uses: a closing tag pops back to the value before its
/// opening tag, and popping an empty stack leaves the base value.
/// </summary>
internal struct ValueStack<T>
{
    T[] items;
    int count;
    T baseValue;

    public readonly T Current => count > 0 ? items[count - 1] : baseValue;

    public void Reset(T value)
    {
        items ??= new T[8];
        count = 0;
        baseValue = value;
    }

    public void Push(T value)
    {
        if (count == items.Length) Array.Resize(ref items, count * 2);
        items[count++] = value;
    }

    public void Pop()
    {
        if (count > 0) count--;
    }
}
