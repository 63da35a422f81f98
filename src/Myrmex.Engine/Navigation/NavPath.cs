using System.Numerics;

namespace Myrmex.Engine.Navigation;

/// <summary>
/// A smoothed path: straight segments between corners, first corner at the start, last at the
/// (possibly resolved) destination. Reusable: <see cref="NavMap.FindPath(Vector3, Vector3, NavPath)"/>
/// refills it without allocating once its buffer is large enough.
/// </summary>
public sealed class NavPath
{
    private Vector3[] _corners = new Vector3[8];

    // Length of the path from each corner to the end, so remaining distance is O(1).
    private float[] _remaining = new float[8];

    /// <summary>How the query ended.</summary>
    public NavPathStatus Status { get; private set; }

    /// <summary>The destination that was asked for.</summary>
    public Vector3 RequestedDestination { get; private set; }

    /// <summary>Number of corners, including start and end; 0 when <see cref="Status"/> is Invalid.</summary>
    public int Count { get; private set; }

    /// <summary>The corners in walking order.</summary>
    public ReadOnlySpan<Vector3> Corners => _corners.AsSpan(0, Count);

    /// <summary>Corner <paramref name="index"/>.</summary>
    public Vector3 this[int index] => (uint)index < (uint)Count ? _corners[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The last corner: the requested destination, or the nearest reachable point to it.</summary>
    public Vector3 End => Count > 0 ? _corners[Count - 1] : RequestedDestination;

    /// <summary>Total length on the XZ plane.</summary>
    public float Length => Count > 0 ? _remaining[0] : 0f;

    /// <summary>Length on the XZ plane still to walk for someone at <paramref name="position"/> heading for corner <paramref name="cornerIndex"/>.</summary>
    public float RemainingFrom(int cornerIndex, Vector3 position)
    {
        if (Count == 0)
        {
            return 0f;
        }

        int i = Math.Clamp(cornerIndex, 0, Count - 1);
        return NavMap.DistanceXZ(position, _corners[i]) + _remaining[i];
    }

    internal void Reset(Vector3 requested)
    {
        Count = 0;
        Status = NavPathStatus.Invalid;
        RequestedDestination = requested;
    }

    internal void Add(Vector3 corner)
    {
        if (Count == _corners.Length)
        {
            Array.Resize(ref _corners, Count * 2);
            Array.Resize(ref _remaining, Count * 2);
        }

        _corners[Count++] = corner;
    }

    internal void Finish(NavPathStatus status)
    {
        Status = status;
        float sum = 0f;
        if (Count > 0)
        {
            _remaining[Count - 1] = 0f;
        }

        for (int i = Count - 2; i >= 0; i--)
        {
            sum += NavMap.DistanceXZ(_corners[i], _corners[i + 1]);
            _remaining[i] = sum;
        }
    }
}
