using System.Numerics;

namespace Myrmex.Engine.Navigation;

/// <summary>
/// A search tree rooted at one goal cell, shared by every agent heading there. It is grown by an
/// any-angle Dijkstra search (Lazy Theta*): each cell's parent is the furthest cell toward the goal
/// that is in plain sight of it, usually an obstacle corner, so agents walk straight legs that bend
/// only at obstacles. The search grows on demand: a query settles cells only until the asking cell is
/// reached, and later queries resume the same search, so one goal costs one search however many
/// agents ask. It grows toward whoever asks (A* aimed at the asking cell), so the first agent across
/// a wide island gets its way from a corridor of cells instead of a disc the size of the distance, on
/// the step it asks. Turning the search toward each new asker re-keys the frontier; once a crowd asks
/// from so many places that re-keying would cost more than the search itself, it grows evenly
/// instead, as one plain search that every later asker shares.
/// </summary>
public sealed class FlowField
{
    // A cell's state starts at 0: not reached yet.
    private const byte Open = 1;
    private const byte Settled = 2;

    // As in the path search: a hair over admissible breaks the ties of open ground toward the asker.
    private const float HeuristicWeight = 1.001f;

    // The first re-keyings are free: a few agents setting out cost little however large the frontier.
    private const int FreeRekeys = 8192;

    // The cell the frontier's keys aim at, or Unaimed once it grows evenly. A frontier of the goal
    // alone needs no aim, so a stale value is harmless until the first query sets it.
    private const int Unaimed = -2;
    private int _aim;

    // Frontier entries re-keying may still touch. Settling a cell (a line-of-sight walk and eight
    // neighbours) costs far more than re-keying an entry, so each settled cell earns a few, and
    // re-keying stays a small share of the search it steers however many agents ask.
    private const int RekeysPerSettle = 16;
    private long _rekeyBudget;

    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly byte[] _state;
    private readonly NavHeap _heap = new(256);
    private NavHeap? _frontier;

    // Routes steering by this field now; while any does, the map never hands its buffers to another goal.
    internal int _holders;
    // Whether the map's cache still lists it.
    internal bool _cached;
    // Handed out through the public lookup: whoever asked may keep it, so it is never reused.
    internal bool _pinned;

    internal FlowField(NavGrid grid, int goalCell)
    {
        Grid = grid;
        int n = grid.CellCount;
        _cost = new float[n];
        _parent = new int[n];
        _state = new byte[n];
        Start(goalCell);
    }

    /// <summary>The island the goal lies on; only positions on it have a route.</summary>
    public int Island { get; private set; }

    /// <summary>Centre of the goal cell on its floor.</summary>
    public Vector3 Goal { get; private set; }

    /// <summary>True once the search has covered the whole island.</summary>
    public bool IsComplete => _frontier is null;

    /// <summary>Cells whose route is known so far (a scan: for tests and figures, not for steering).</summary>
    internal int CountSettled() => _state.Count(s => s == Settled);

    internal NavGrid Grid { get; }

    internal int GoalCell { get; private set; }

    /// <summary>Turns this field into a fresh one for another goal on the same grid, keeping its buffers.</summary>
    internal void Restart(int goalCell)
    {
        Array.Clear(_cost);
        Array.Clear(_parent);
        Array.Clear(_state);
        Start(goalCell);
    }

    private void Start(int goalCell)
    {
        _aim = -1;
        _rekeyBudget = FreeRekeys;
        GoalCell = goalCell;
        Island = Grid.Island[goalCell];
        Goal = Grid.CellCentre(goalCell);
        _parent[goalCell] = goalCell;
        _state[goalCell] = Open;
        _heap.Clear();
        _frontier = _heap;
        _frontier.Push(goalCell, 0f);
    }

    /// <summary>
    /// The next point to walk straight to from <paramref name="position"/> toward the goal: the
    /// furthest point of the route in plain sight. False when the position is not on the goal's island.
    /// </summary>
    public bool TryGetWaypoint(Vector3 position, out Vector3 waypoint)
    {
        if (!Grid.TryGetCell(position.X, position.Z, out int cell) || !EnsureSettled(cell))
        {
            waypoint = position;
            return false;
        }

        waypoint = Steer(cell, position, Goal, out _);
        return true;
    }

    /// <summary>
    /// Unit direction on the XZ plane from the centre of the position's cell toward its next waypoint
    /// (zero in the goal cell). False when the position is not on the goal's island.
    /// </summary>
    public bool TryGetDirection(Vector3 position, out Vector3 direction)
    {
        direction = Vector3.Zero;
        if (!Grid.TryGetCell(position.X, position.Z, out int cell) || !EnsureSettled(cell))
        {
            return false;
        }

        if (cell != GoalCell)
        {
            var d = Grid.CellCentre(_parent[cell]) - Grid.CellCentre(cell);
            direction = Vector3.Normalize(new Vector3(d.X, 0f, d.Z));
        }

        return true;
    }

    /// <summary>Length of the route from <paramref name="position"/> to the goal cell's centre, or +∞ off the goal's island.</summary>
    public float GetDistance(Vector3 position)
    {
        if (!Grid.TryGetCell(position.X, position.Z, out int cell) || !EnsureSettled(cell))
        {
            return float.PositiveInfinity;
        }

        int parent = _parent[cell];
        return NavMap.DistanceXZ(position, Grid.CellCentre(parent)) + _cost[parent] * Grid.CellSize;
    }

    /// <summary>
    /// Steering target for an agent at <paramref name="position"/> inside <paramref name="cell"/>: the
    /// cell's parent when the agent itself sees it, else the centre of its own cell, from where the
    /// parent is in sight. <paramref name="targetCell"/> is -1 when the target is <paramref name="goalPoint"/>.
    /// </summary>
    internal Vector3 Steer(int cell, Vector3 position, Vector3 goalPoint, out int targetCell)
    {
        if (cell == GoalCell || !EnsureSettled(cell))
        {
            targetCell = -1;
            return goalPoint;
        }

        int parent = _parent[cell];
        if (parent == GoalCell)
        {
            if (Grid.Trace(position.X, position.Z, goalPoint.X, goalPoint.Z, out _))
            {
                targetCell = -1;
                return goalPoint;
            }
        }
        else
        {
            var corner = Grid.CellCentre(parent);
            if (Grid.Trace(position.X, position.Z, corner.X, corner.Z, out _))
            {
                targetCell = parent;
                return corner;
            }
        }

        targetCell = cell;
        return Grid.CellCentre(cell);
    }

    /// <summary>The next cell of the tree from a settled cell: a cell in plain sight of it, or the cell itself for the goal.</summary>
    internal int ParentOf(int cell) => _parent[cell];

    /// <summary>Route length from the centre of a settled cell to the goal cell's centre.</summary>
    internal float CostOf(int cell) => _cost[cell] * Grid.CellSize;

    /// <summary>Resumes the search until <paramref name="cell"/> is settled; false if it never will be (another island).</summary>
    internal bool EnsureSettled(int cell)
    {
        if (_state[cell] == Settled)
        {
            return true;
        }

        if (_frontier is null || Grid.Island[cell] != Island)
        {
            return false;
        }

        NavHeap heap = _frontier;
        int[] island = Grid.Island;
        int[] offsets = Grid.Offsets;
        int width = Grid.Width;
        if (cell != _aim && _aim != Unaimed)
        {
            AimAt(heap, cell);
        }

        bool aimed = _aim != Unaimed;
        int ax = cell % width, az = cell / width;
        while (heap.Count > 0)
        {
            int c = heap.Pop(out _);
            if (_state[c] == Settled)
            {
                continue;
            }

            // Lazy Theta*: the parent was assumed visible when c was reached; check it now, once, and
            // fall back to the best settled neighbour when it is not.
            int parent = _parent[c];
            if (parent != c && !Grid.CellsSee(c, parent))
            {
                float best = float.PositiveInfinity;
                for (int d = 0; d < 8; d++)
                {
                    int m = c + offsets[d];
                    if (_state[m] == Settled && Grid.CanStep(c, d) && _cost[m] + NavGrid.DirCost[d] < best)
                    {
                        best = _cost[m] + NavGrid.DirCost[d];
                        parent = m;
                    }
                }

                _parent[c] = parent;
                _cost[c] = best;
            }

            _state[c] = Settled;
            _rekeyBudget += RekeysPerSettle;
            int px = parent % width, pz = parent / width;
            float pc = _cost[parent];
            for (int d = 0; d < 8; d++)
            {
                int n = c + offsets[d];
                if (island[n] == NavGrid.Blocked || _state[n] == Settled)
                {
                    continue;
                }

                if (d >= 4 && (island[c + offsets[NavGrid.DiagSideX[d]]] == NavGrid.Blocked || island[c + offsets[NavGrid.DiagSideZ[d]]] == NavGrid.Blocked))
                {
                    continue;
                }

                int dx = n % width - px, dz = n / width - pz;
                float cost = pc + MathF.Sqrt(dx * dx + dz * dz);
                if (_state[n] == Open && cost >= _cost[n])
                {
                    continue;
                }

                _state[n] = Open;
                _cost[n] = cost;
                _parent[n] = parent;
                heap.Push(n, aimed ? cost + Remaining(n % width - ax, n / width - az) : cost);
            }

            if (c == cell)
            {
                return true;
            }
        }

        // The whole island is settled: the frontier is no longer needed.
        _frontier = null;
        return _state[cell] == Settled;
    }

    // Every cell settled so far keeps its cost whichever cell the search heads for, so turning it
    // toward a new asker only re-keys the frontier; entries of cells settled since they went in go.
    // Out of budget, the keys go back to plain costs for good.
    private void AimAt(NavHeap heap, int cell)
    {
        _rekeyBudget -= heap.Count;
        _aim = _rekeyBudget >= 0 ? cell : Unaimed;
        bool aimed = _aim != Unaimed;
        int width = Grid.Width;
        int ax = cell % width, az = cell / width;
        var cells = heap.Cells;
        var keys = heap.Keys;
        int kept = 0;
        for (int i = 0; i < cells.Length; i++)
        {
            int c = cells[i];
            if (_state[c] != Open)
            {
                continue;
            }

            cells[kept] = c;
            keys[kept++] = aimed ? _cost[c] + Remaining(c % width - ax, c / width - az) : _cost[c];
        }

        heap.Reorder(kept);
    }

    private static float Remaining(int dx, int dz) => MathF.Sqrt(dx * dx + dz * dz) * HeuristicWeight;
}
