using System.Numerics;
using Kestova.Engine.Core;

namespace Kestova.Engine.Rendering;

/// <summary>
/// The live renderers sorted into square cells on the ground, so a camera tests a few dozen
/// cells and only the renderers of the cells it sees, instead of every renderer of the map.
/// </summary>
/// <remarks>
/// Each renderer keeps its bounding sphere as of its transform's last change; a query first
/// re-files the renderers whose transform changed (one integer compare for each of the others,
/// against versions kept side by side here so the scan touches one object per renderer, not
/// three), so nothing that moved is ever looked for in its old cell. Renderers wider than a cell (the
/// ground, the map's backdrop) are kept apart and tested one by one.
/// </remarks>
public sealed class RenderGrid
{
    /// <summary>Side of a cell in world units: about a city block.</summary>
    public const float CellSize = 16f;

    private readonly List<MeshRenderer> all = new();

    // by slot, beside all: each renderer's transform and the transform version its bounds were filed at
    private Transform[] transforms = new Transform[256];
    private int[] filedVersions = new int[256];
    private readonly List<Cell> cells = new();
    private readonly Dictionary<(int X, int Z), Cell> byKey = new();
    private readonly Cell wide = new(int.MinValue, int.MinValue);

    /// <summary>Renderers filed, hidden ones included.</summary>
    public int Count => all.Count;

    /// <summary>Cells that hold or held renderers (the wide list not counted).</summary>
    public int CellCount => cells.Count;

    /// <summary>Renderers whose sphere was tested by the last query (the cost of culling).</summary>
    public int LastTested { get; private set; }

    internal void Add(MeshRenderer r)
    {
        if (r.GridSlot >= 0)
        {
            return;
        }

        int slot = all.Count;
        r.GridSlot = slot;
        r.Grid = this;
        all.Add(r);
        if (slot == transforms.Length)
        {
            Array.Resize(ref transforms, slot * 2);
            Array.Resize(ref filedVersions, slot * 2);
        }

        transforms[slot] = r.Transform;
        filedVersions[slot] = r.Transform.Version;
        r.UpdateBounds();
        File(r);
    }

    internal void Remove(MeshRenderer r)
    {
        int slot = r.GridSlot;
        if (slot < 0)
        {
            return;
        }

        int last = all.Count - 1;
        all[slot] = all[last];
        all[slot].GridSlot = slot;
        transforms[slot] = transforms[last];
        filedVersions[slot] = filedVersions[last];
        transforms[last] = null!;
        all.RemoveAt(last);
        r.GridSlot = -1;
        r.Grid = null;
        Unfile(r);
    }

    /// <summary>
    /// Adds to <paramref name="results"/> every visible renderer on a layer of <paramref name="layerMask"/>
    /// whose bounding sphere is at least partly inside <paramref name="volume"/>.
    /// </summary>
    public void Query(in ViewVolume volume, int layerMask, List<MeshRenderer> results)
    {
        Refresh();
        int tested = Collect(wide, volume, layerMask, results);
        for (int c = 0; c < cells.Count; c++)
        {
            Cell cell = cells[c];
            if (cell.Items.Count > 0 && volume.Sees(cell.Center, cell.Radius))
            {
                tested += Collect(cell, volume, layerMask, results);
            }
        }

        LastTested = tested;
    }

    private static int Collect(Cell cell, in ViewVolume volume, int layerMask, List<MeshRenderer> results)
    {
        List<MeshRenderer> items = cell.Items;
        for (int i = 0; i < items.Count; i++)
        {
            MeshRenderer r = items[i];
            if (r.Visible && (layerMask & (1 << r.GameObject.Layer)) != 0 && volume.Sees(r.BoundsCenter, r.BoundsRadius))
            {
                results.Add(r);
            }
        }

        return items.Count;
    }

    /// <summary>A renderer's shape changed: its bounds are filed again at the next query.</summary>
    internal void Reshape(MeshRenderer r)
    {
        if (r.GridSlot >= 0)
        {
            // no transform version is below zero, so this never matches
            filedVersions[r.GridSlot] = -1;
        }
    }

    /// <summary>Re-files the renderers that moved, turned or changed shape since they were last filed.</summary>
    private void Refresh()
    {
        Transform[] ts = transforms;
        int[] filed = filedVersions;
        int count = all.Count;
        for (int i = 0; i < count; i++)
        {
            int version = ts[i].Version;
            if (version == filed[i])
            {
                continue;
            }

            filed[i] = version;
            MeshRenderer r = all[i];
            r.UpdateBounds();
            Cell? home = r.GridCell;
            if (home is null || KeyOf(r) != (home.X, home.Z))
            {
                Unfile(r);
                File(r);
            }
            else
            {
                home.Grow(r.BoundsCenter, r.BoundsRadius);
            }
        }
    }

    private static (int X, int Z) KeyOf(MeshRenderer r)
    {
        if (r.BoundsRadius > CellSize)
        {
            return (int.MinValue, int.MinValue);
        }

        return ((int)MathF.Floor(r.BoundsCenter.X / CellSize), (int)MathF.Floor(r.BoundsCenter.Z / CellSize));
    }

    private void File(MeshRenderer r)
    {
        (int X, int Z) key = KeyOf(r);
        Cell cell;
        if (key.X == int.MinValue)
        {
            cell = wide;
        }
        else if (!byKey.TryGetValue(key, out cell!))
        {
            cell = new Cell(key.X, key.Z);
            byKey[key] = cell;
            cells.Add(cell);
        }

        r.GridCell = cell;
        r.CellSlot = cell.Items.Count;
        cell.Items.Add(r);
        cell.Grow(r.BoundsCenter, r.BoundsRadius);
    }

    private static void Unfile(MeshRenderer r)
    {
        Cell? cell = r.GridCell;
        if (cell is null)
        {
            return;
        }

        List<MeshRenderer> items = cell.Items;
        int slot = r.CellSlot;
        int last = items.Count - 1;
        items[slot] = items[last];
        items[slot].CellSlot = slot;
        items.RemoveAt(last);
        r.GridCell = null;
        r.CellSlot = -1;
        if (items.Count == 0)
        {
            cell.Reset();
        }
    }

    /// <summary>One square of the ground and the renderers whose centre is in it.</summary>
    internal sealed class Cell
    {
        private Vector3 min = new(float.MaxValue);
        private Vector3 max = new(float.MinValue);

        public Cell(int x, int z)
        {
            X = x;
            Z = z;
        }

        public int X { get; }

        public int Z { get; }

        public List<MeshRenderer> Items { get; } = new();

        /// <summary>Centre of a sphere around every sphere ever filed here since the cell was last empty.</summary>
        public Vector3 Center { get; private set; }

        public float Radius { get; private set; }

        // the box only grows while the cell is in use: a sphere that is too big costs a few tests, never a missing prop
        public void Grow(Vector3 center, float radius)
        {
            min = Vector3.Min(min, center - new Vector3(radius));
            max = Vector3.Max(max, center + new Vector3(radius));
            Center = (min + max) * 0.5f;
            Radius = (max - min).Length() * 0.5f;
        }

        public void Reset()
        {
            min = new Vector3(float.MaxValue);
            max = new Vector3(float.MinValue);
            Center = Vector3.Zero;
            Radius = 0f;
        }
    }
}
