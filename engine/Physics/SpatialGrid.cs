namespace Kestova.Engine.Physics;

/// <summary>
/// Uniform grid over x/z, stored as a hash of the cells that ever held something, so a city of
/// any extent costs memory only where it is built. Each cell lists the proxies whose bounds touch
/// it, in one shared pool (cells made together sit together, as neighbouring blocks are built
/// together). Cells are never removed: a map's populated area stays about the same all match.
/// </summary>
internal sealed class SpatialGrid
{
    private const int InitialCellItems = 4;

    // far beyond any map; keeps cell coordinates inside int for silly positions
    private const float CoordinateLimit = 1e9f;

    private readonly float inverseCellSize;
    private HashSlot[] slots;
    private int slotMask;
    private int shift;
    private CellSpan[] cells;
    private int cellCount;
    private int[] pool;
    private int poolUsed;

    public SpatialGrid(float cellSize, int initialCells = 1024)
    {
        CellSize = cellSize;
        inverseCellSize = 1f / cellSize;
        int size = 16;
        while (size < initialCells * 2)
        {
            size <<= 1;
        }

        slots = NewSlots(size);
        SetMask(size);
        cells = new CellSpan[initialCells];
        pool = new int[initialCells * InitialCellItems];
    }

    public float CellSize { get; }

    /// <summary>False until something was added; then <see cref="MinX"/> … <see cref="MaxZ"/> bound every cell ever used.</summary>
    public bool HasCells => cellCount > 0;

    public int MinX { get; private set; } = int.MaxValue;

    public int MinZ { get; private set; } = int.MaxValue;

    public int MaxX { get; private set; } = int.MinValue;

    public int MaxZ { get; private set; } = int.MinValue;

    public int Coordinate(float v) => (int)MathF.Floor(Math.Clamp(v * inverseCellSize, -CoordinateLimit, CoordinateLimit));

    public CellRange RangeOf(in Bounds b) =>
        new(Coordinate(b.Min.X), Coordinate(b.Min.Z), Coordinate(b.Max.X), Coordinate(b.Max.Z));

    /// <summary>The cell index for these coordinates, or -1 when that cell never held anything.</summary>
    public int Find(int cx, int cz)
    {
        long key = Key(cx, cz);
        int slot = SlotOf(key);
        while (true)
        {
            ref HashSlot s = ref slots[slot];
            if (s.Cell < 0 || s.Key == key)
            {
                return s.Cell;
            }

            slot = (slot + 1) & slotMask;
        }
    }

    public ReadOnlySpan<int> Items(int cell)
    {
        CellSpan c = cells[cell];
        return new ReadOnlySpan<int>(pool, c.Start, c.Count);
    }

    public void Add(int proxy, in CellRange range)
    {
        for (int x = range.MinX; x <= range.MaxX; x++)
        {
            for (int z = range.MinZ; z <= range.MaxZ; z++)
            {
                int cell = FindOrAdd(x, z);
                ref CellSpan c = ref cells[cell];
                if (c.Count == c.Capacity)
                {
                    // outgrown: move to the end of the pool with room to spare (steady state never gets here)
                    int start = Reserve(c.Capacity * 2);
                    Array.Copy(pool, c.Start, pool, start, c.Count);
                    c.Start = start;
                    c.Capacity *= 2;
                }

                pool[c.Start + c.Count] = proxy;
                c.Count++;
            }
        }
    }

    public void Remove(int proxy, in CellRange range)
    {
        for (int x = range.MinX; x <= range.MaxX; x++)
        {
            for (int z = range.MinZ; z <= range.MaxZ; z++)
            {
                int cell = Find(x, z);
                if (cell < 0)
                {
                    continue;
                }

                ref CellSpan c = ref cells[cell];
                int end = c.Start + c.Count;
                for (int i = c.Start; i < end; i++)
                {
                    if (pool[i] == proxy)
                    {
                        pool[i] = pool[end - 1];
                        c.Count--;
                        break;
                    }
                }
            }
        }
    }

    private static long Key(int cx, int cz) => ((long)cx << 32) | (uint)cz;

    private static HashSlot[] NewSlots(int size)
    {
        var fresh = new HashSlot[size];
        for (int i = 0; i < size; i++)
        {
            fresh[i].Cell = -1;
        }

        return fresh;
    }

    private int SlotOf(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> shift);

    private int Reserve(int count)
    {
        if (poolUsed + count > pool.Length)
        {
            Array.Resize(ref pool, Math.Max(pool.Length * 2, poolUsed + count));
        }

        int start = poolUsed;
        poolUsed += count;
        return start;
    }

    private int FindOrAdd(int cx, int cz)
    {
        long key = Key(cx, cz);
        int slot = SlotOf(key);
        while (true)
        {
            ref HashSlot s = ref slots[slot];
            if (s.Cell < 0)
            {
                break;
            }

            if (s.Key == key)
            {
                return s.Cell;
            }

            slot = (slot + 1) & slotMask;
        }

        if (cellCount == cells.Length)
        {
            Array.Resize(ref cells, cellCount * 2);
        }

        int created = cellCount++;
        cells[created] = new CellSpan { Start = Reserve(InitialCellItems), Capacity = InitialCellItems };
        slots[slot] = new HashSlot { Key = key, Cell = created };
        MinX = Math.Min(MinX, cx);
        MinZ = Math.Min(MinZ, cz);
        MaxX = Math.Max(MaxX, cx);
        MaxZ = Math.Max(MaxZ, cz);
        if (cellCount * 2 > slots.Length)
        {
            Rehash();
        }

        return created;
    }

    private void SetMask(int size)
    {
        slotMask = size - 1;
        shift = 64 - System.Numerics.BitOperations.Log2((uint)size);
    }

    private void Rehash()
    {
        HashSlot[] old = slots;
        slots = NewSlots(old.Length * 2);
        SetMask(slots.Length);
        for (int i = 0; i < old.Length; i++)
        {
            if (old[i].Cell < 0)
            {
                continue;
            }

            int slot = SlotOf(old[i].Key);
            while (slots[slot].Cell >= 0)
            {
                slot = (slot + 1) & slotMask;
            }

            slots[slot] = old[i];
        }
    }

    private struct HashSlot
    {
        public long Key;
        public int Cell;
    }

    private struct CellSpan
    {
        public int Start;
        public int Count;
        public int Capacity;
    }
}
