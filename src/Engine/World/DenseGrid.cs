namespace Drovanik.Engine.World;

/// <summary>
/// A uniform grid over the x-z box that holds this frame's entries, with the entries ordered by cell
/// (row by row) through a counting sort. The three cells of a row are contiguous, so a 3x3 neighbourhood is
/// three ranges. Arrays only grow: a rebuild each frame allocates nothing once warm. When the box would need
/// too many cells the cell edge grows for that frame (queries stay correct, just less sharp).
/// </summary>
internal sealed class DenseGrid
{
    int[] entryItem = new int[256], entryCell = new int[256], entryTag = new int[256];
    int[] sortedItem = new int[256], sortedTag = new int[256];
    int[] cellStart = new int[1025];
    int count;
    float originX, originZ, cell = 1f, invCell = 1f;

    public float BaseCellSize { get; set; } = 2f;
    public float CellSize => cell;
    public int Columns { get; private set; } = 1;
    public int Rows { get; private set; } = 1;
    public int Count => count;

    /// <summary>Starts a rebuild for entries inside this box.</summary>
    public void Begin(float minX, float minZ, float maxX, float maxZ, int expected)
    {
        count = 0;
        cell = BaseCellSize;
        // A lost object (NaN or infinite position) must not blow the grid up: it lands in an edge cell.
        if (!float.IsFinite(minX) || !float.IsFinite(maxX)) minX = maxX = 0f;
        if (!float.IsFinite(minZ) || !float.IsFinite(maxZ)) minZ = maxZ = 0f;
        var w = MathF.Max(maxX - minX, 0f);
        var h = MathF.Max(maxZ - minZ, 0f);
        var limit = 4L * expected + 1024;
        while ((long)((int)(w / cell) + 1) * ((int)(h / cell) + 1) > limit) cell *= 1.5f;
        originX = minX;
        originZ = minZ;
        // Every lookup goes through CellX/CellZ, so a product instead of a divide places entries consistently.
        invCell = 1f / cell;
        Columns = (int)(w / cell) + 1;
        Rows = (int)(h / cell) + 1;
        // Sized for the most cells this many entries may use, so a crowd that spreads does not regrow it.
        if (cellStart.Length < limit + 1) cellStart = new int[limit + 1];
        // The counts are taken as entries are added.
        Array.Clear(cellStart, 0, Columns * Rows + 1);
    }

    public int CellX(float x) => Math.Clamp((int)((x - originX) * invCell), 0, Columns - 1);
    public int CellZ(float z) => Math.Clamp((int)((z - originZ) * invCell), 0, Rows - 1);

    public void Add(int item, int cx, int cz, int tag = 0)
    {
        if (count == entryItem.Length)
        {
            var n = count * 2;
            Array.Resize(ref entryItem, n);
            Array.Resize(ref entryCell, n);
            Array.Resize(ref entryTag, n);
            Array.Resize(ref sortedItem, n);
            Array.Resize(ref sortedTag, n);
        }
        var c = cz * Columns + cx;
        entryItem[count] = item;
        entryCell[count] = c;
        entryTag[count] = tag;
        count++;
        cellStart[c + 1]++;
    }

    public void Build()
    {
        var cells = Columns * Rows;
        for (var c = 0; c < cells; c++) cellStart[c + 1] += cellStart[c];
        for (var i = 0; i < count; i++)
        {
            var at = cellStart[entryCell[i]]++;
            sortedItem[at] = entryItem[i];
            sortedTag[at] = entryTag[i];
        }
        for (var c = cells; c > 0; c--) cellStart[c] = cellStart[c - 1];
        cellStart[0] = 0;
    }

    /// <summary>The sorted entries of cells x0..x1 of one row.</summary>
    public void RowRange(int row, int x0, int x1, out int start, out int end)
    {
        start = cellStart[row * Columns + x0];
        end = cellStart[row * Columns + x1 + 1];
    }

    public int ItemAt(int sorted) => sortedItem[sorted];
    public int TagAt(int sorted) => sortedTag[sorted];
}
