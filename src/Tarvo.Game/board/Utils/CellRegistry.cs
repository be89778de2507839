namespace Tarvo.Utils;

/// <summary>
/// The board's cells by coordinate, in the order they were registered. Looking a cell up by coordinate is what the
/// match, move and gravity walks do most, so besides the dictionary a grid over the cells' bounds answers it with
/// one array read; the grid is made again after any change made through this type (it hides every changing
/// member of the dictionary, so keep it typed as a registry).
/// </summary>
public sealed class CellRegistry<TCell> : OrderedDictionary<int2, TCell> where TCell : class
{
    TCell?[] grid = [];
    int minX, minY, width, height;
    bool gridStale = true;

    /// <summary>Counts the changes made through this type; only its being different matters.</summary>
    public int version { get; private set; }
    // Cells strewn so far apart that a grid would be huge (never a real board): the dictionary answers.
    bool sparse;

    public CellRegistry() : base(CellComparer.instance) { }

    public new bool TryAdd(int2 key, TCell value)
    {
        if (!base.TryAdd(key, value)) return false;
        Changed();
        return true;
    }

    public new void Add(int2 key, TCell value)
    {
        base.Add(key, value);
        Changed();
    }

    public new bool Remove(int2 key)
    {
        if (!base.Remove(key)) return false;
        Changed();
        return true;
    }

    public new void RemoveAt(int index)
    {
        base.RemoveAt(index);
        Changed();
    }

    public new void Insert(int index, int2 key, TCell value)
    {
        base.Insert(index, key, value);
        Changed();
    }

    public new void SetAt(int index, TCell value)
    {
        base.SetAt(index, value);
        Changed();
    }

    public new void Clear()
    {
        base.Clear();
        Changed();
    }

    public new TCell this[int2 key]
    {
        get => base[key];
        set
        {
            base[key] = value;
            Changed();
        }
    }

    void Changed()
    {
        gridStale = true;
        version++;
    }

    /// <summary>The cell at a coordinate, or null.</summary>
    public TCell? At(int2 at)
    {
        if (gridStale) MakeGrid();
        if (sparse) return TryGetValue(at, out var found) ? found : null;
        int x = at.x - minX, y = at.y - minY;
        return (uint)x < (uint)width && (uint)y < (uint)height ? grid[y * width + x] : null;
    }

    /// <summary>
    /// The corner and size of the grid the cells are looked up in, for a caller that keeps a grid of its own over
    /// the same cells; false when there are none or they lie too far apart for a grid.
    /// </summary>
    public bool GridBounds(out int2 corner, out int gridWidth, out int gridHeight)
    {
        if (gridStale) MakeGrid();
        (corner, gridWidth, gridHeight) = (new int2(minX, minY), width, height);
        return Count > 0 && !sparse;
    }

    void MakeGrid()
    {
        gridStale = false;
        sparse = false;
        if (Count == 0)
        {
            width = height = 0;
            return;
        }
        int loX = int.MaxValue, loY = int.MaxValue, hiX = int.MinValue, hiY = int.MinValue;
        for (int i = 0; i < Count; i++)
        {
            var c = GetAt(i).Key;
            loX = Math.Min(loX, c.x);
            loY = Math.Min(loY, c.y);
            hiX = Math.Max(hiX, c.x);
            hiY = Math.Max(hiY, c.y);
        }
        long cells = ((long)hiX - loX + 1) * ((long)hiY - loY + 1);
        if (cells > 1 << 16)
        {
            sparse = true;
            return;
        }
        (minX, minY, width, height) = (loX, loY, hiX - loX + 1, hiY - loY + 1);
        if (grid.Length < width * height) grid = new TCell?[width * height];
        else Array.Clear(grid);
        for (int i = 0; i < Count; i++)
        {
            var (c, cell) = GetAt(i);
            grid[(c.y - minY) * width + (c.x - minX)] = cell;
        }
    }
}
