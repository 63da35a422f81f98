using System.Numerics;

namespace Myrmex.Engine.Navigation;

/// <summary>
/// The search behind one-off path queries: A* with jump points (8 directions, octile costs, no
/// corner cutting), which finds the same shortest cell paths as plain A* while putting only the
/// cells where a path may turn on the open list. Buffers are kept between queries, and generation
/// stamps stand in for clearing them, so a query costs what it explores rather than the grid's size.
/// </summary>
internal sealed class PathQuery
{
    // Weighting the heuristic a hair above admissible breaks the many ties of a grid in favour of
    // cells nearer the goal, so open ground is crossed without flooding; paths stay within 0.1%.
    private const float HeuristicWeight = 1.001f;
    private static readonly float DiagonalExtra = MathF.Sqrt(2f) - 1f;

    // One record per cell keeps a node's cost, parent and stamp on one cache line.
    private readonly Node[] _nodes;
    private readonly NavHeap _heap = new(1024);
    private int[] _cells = new int[256];
    private int _generation;

    // Per search: the grid's open cells, row length and goal, read by the jump scans.
    private int[] _island = [];
    private int _width;
    private int _goal;

    internal PathQuery(int maxCells)
    {
        _nodes = new Node[maxCells];
    }

    /// <summary>Octile cost of the last path found, in cells.</summary>
    internal float LastCost { get; private set; }

    /// <summary>
    /// Finds a shortest path between two cells of one island and smooths it into straight segments
    /// from <paramref name="from"/> to <paramref name="to"/>, appending the corners to <paramref name="path"/>.
    /// </summary>
    internal void Run(NavGrid grid, int start, int goal, Vector3 from, Vector3 to, NavPath path)
    {
        int count = Search(grid, start, goal);
        Smooth(grid, count, from, to, path);
    }

    /// <summary>Fills the cell buffer with the path's cells from start to goal; returns how many.</summary>
    internal int Search(NavGrid grid, int start, int goal)
    {
        // Stamps of this search: seen marks a cell with a valid cost, seen + 1 a closed one.
        if (_generation >= int.MaxValue / 2 - 1)
        {
            Array.Clear(_nodes);
            _generation = 0;
        }

        _generation++;
        int seen = _generation * 2;
        int closed = seen + 1;
        Node[] nodes = _nodes;
        _island = grid.Island;
        _width = grid.Width;
        _goal = goal;
        int width = _width;
        int goalX = goal % width, goalZ = goal / width;

        _heap.Clear();
        nodes[start] = new Node { G = 0f, Parent = -1, Stamp = seen };
        _heap.Push(start, Octile(start % width - goalX, start / width - goalZ) * HeuristicWeight);
        Span<int> dirs = stackalloc int[16];
        bool reached = false;
        while (_heap.Count > 0)
        {
            int c = _heap.Pop(out _);
            ref Node node = ref nodes[c];
            if (node.Stamp == closed)
            {
                continue;
            }

            node.Stamp = closed;
            if (c == goal)
            {
                reached = true;
                break;
            }

            int cx = c % width, cz = c / width;
            int count = Successors(c, node.Parent, dirs);
            for (int i = 0; i < count; i += 2)
            {
                int j = Jump(c, dirs[i], dirs[i + 1]);
                if (j < 0)
                {
                    continue;
                }

                ref Node next = ref nodes[j];
                if (next.Stamp == closed)
                {
                    continue;
                }

                int jx = j % width, jz = j / width;
                float ng = node.G + Octile(jx - cx, jz - cz);
                if (next.Stamp == seen && ng >= next.G)
                {
                    continue;
                }

                next.Stamp = seen;
                next.G = ng;
                next.Parent = c;
                _heap.Push(j, ng + Octile(jx - goalX, jz - goalZ) * HeuristicWeight);
            }
        }

        if (!reached)
        {
            // Callers only pair cells of one island, so this means the island labels are stale.
            throw new InvalidOperationException("Navigation search found no route between cells of one island.");
        }

        LastCost = nodes[goal].G;
        return Unroll(start, goal);
    }

    private static float Octile(int dx, int dz)
    {
        dx = Math.Abs(dx);
        dz = Math.Abs(dz);
        return dx > dz ? dx + DiagonalExtra * dz : dz + DiagonalExtra * dx;
    }

    private bool Open(int cell) => _island[cell] != NavGrid.Blocked;

    /// <summary>
    /// Directions worth scanning from a jump point, pruned by the direction it was reached in (the
    /// rules for grids that forbid cutting corners). Writes (dx, dz) pairs; returns the count of ints.
    /// </summary>
    private int Successors(int c, int parent, Span<int> dirs)
    {
        int w = _width;
        int n = 0;
        if (parent < 0)
        {
            for (int d = 0; d < 8; d++)
            {
                int dx = NavGrid.DirX[d], dz = NavGrid.DirZ[d];
                if (Open(c + dx + dz * w) && (d < 4 || (Open(c + dx) && Open(c + dz * w))))
                {
                    dirs[n++] = dx;
                    dirs[n++] = dz;
                }
            }

            return n;
        }

        int px = Math.Sign(c % w - parent % w), pz = Math.Sign(c / w - parent / w);
        if (px != 0 && pz != 0)
        {
            bool alongX = Open(c + px), alongZ = Open(c + pz * w);
            if (alongZ)
            {
                dirs[n++] = 0;
                dirs[n++] = pz;
            }

            if (alongX)
            {
                dirs[n++] = px;
                dirs[n++] = 0;
            }

            if (alongX && alongZ && Open(c + px + pz * w))
            {
                dirs[n++] = px;
                dirs[n++] = pz;
            }
        }
        else if (px != 0)
        {
            bool ahead = Open(c + px), up = Open(c + w), down = Open(c - w);
            if (ahead)
            {
                dirs[n++] = px;
                dirs[n++] = 0;
                if (up && Open(c + px + w))
                {
                    dirs[n++] = px;
                    dirs[n++] = 1;
                }

                if (down && Open(c + px - w))
                {
                    dirs[n++] = px;
                    dirs[n++] = -1;
                }
            }

            if (up)
            {
                dirs[n++] = 0;
                dirs[n++] = 1;
            }

            if (down)
            {
                dirs[n++] = 0;
                dirs[n++] = -1;
            }
        }
        else
        {
            bool ahead = Open(c + pz * w), right = Open(c + 1), left = Open(c - 1);
            if (ahead)
            {
                dirs[n++] = 0;
                dirs[n++] = pz;
                if (right && Open(c + 1 + pz * w))
                {
                    dirs[n++] = 1;
                    dirs[n++] = pz;
                }

                if (left && Open(c - 1 + pz * w))
                {
                    dirs[n++] = -1;
                    dirs[n++] = pz;
                }
            }

            if (right)
            {
                dirs[n++] = 1;
                dirs[n++] = 0;
            }

            if (left)
            {
                dirs[n++] = -1;
                dirs[n++] = 0;
            }
        }

        return n;
    }

    /// <summary>Scans from <paramref name="c"/> in one direction to the next jump point, or -1 when the scan dies out.</summary>
    private int Jump(int c, int dx, int dz)
    {
        return dx != 0 && dz != 0 ? JumpDiagonal(c, dx, dz) : JumpStraight(c, dx + dz * _width, dx != 0 ? _width : 1);
    }

    /// <summary>
    /// A straight scan stops where ground opens up beside it that was walled off one cell back: a
    /// path may turn there.
    /// </summary>
    private int JumpStraight(int c, int step, int side)
    {
        while (true)
        {
            int n = c + step;
            if (!Open(n))
            {
                return -1;
            }

            if (n == _goal)
            {
                return n;
            }

            if ((Open(n + side) && !Open(c + side)) || (Open(n - side) && !Open(c - side)))
            {
                return n;
            }

            c = n;
        }
    }

    /// <summary>A diagonal scan stops where either straight scan branching off it finds a jump point.</summary>
    private int JumpDiagonal(int c, int dx, int dz)
    {
        int w = _width;
        int step = dx + dz * w;
        while (true)
        {
            int n = c + step;
            if (!Open(n))
            {
                return -1;
            }

            if (n == _goal || JumpStraight(n, dx, w) >= 0 || JumpStraight(n, dz * w, 1) >= 0)
            {
                return n;
            }

            // No corner cutting: the next diagonal step needs both cells beside it.
            if (!Open(n + dx) || !Open(n + dz * w))
            {
                return -1;
            }

            c = n;
        }
    }

    /// <summary>Expands the chain of jump points into every cell along it, start first.</summary>
    private int Unroll(int start, int goal)
    {
        int w = _width;
        int count = 0;
        for (int c = goal; c != start;)
        {
            int parent = _nodes[c].Parent;
            int sx = Math.Sign(parent % w - c % w), sz = Math.Sign(parent / w - c / w);
            int step = sx + sz * w;
            for (int x = c; x != parent; x += step)
            {
                if (count == _cells.Length)
                {
                    Array.Resize(ref _cells, count * 2);
                }

                _cells[count++] = x;
            }

            c = parent;
        }

        if (count == _cells.Length)
        {
            Array.Resize(ref _cells, count * 2);
        }

        _cells[count++] = start;
        Array.Reverse(_cells, 0, count);
        return count;
    }

    /// <summary>
    /// Greedy string-pulling: from each corner, keep the cell furthest along the path that is still
    /// in plain sight, so the path bends only where an obstacle forces it.
    /// </summary>
    private void Smooth(NavGrid grid, int count, Vector3 from, Vector3 to, NavPath path)
    {
        path.Add(from);
        Vector3 anchor = from;
        for (int k = 2; k < count; k++)
        {
            Vector3 next = k == count - 1 ? to : grid.CellCentre(_cells[k]);
            if (!grid.Trace(anchor.X, anchor.Z, next.X, next.Z, out _))
            {
                anchor = grid.CellCentre(_cells[k - 1]);
                path.Add(anchor);
            }
        }

        path.Add(to);
    }

    private struct Node
    {
        public float G;
        public int Parent;
        public int Stamp;
    }
}
