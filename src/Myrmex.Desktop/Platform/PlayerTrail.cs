using System.Globalization;
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Objects;

namespace Myrmex.Desktop.Platform;

/// <summary>
/// Where the player's ant stood when it was first seen in this run and where it stands at the end,
/// for the one line the window prints on exit: a script driving the real window reads what its
/// clicks and keys did from it.
/// </summary>
internal sealed class PlayerTrail
{
    private const string PlayerTag = Myrmex.Game.State.Tags.MainPlayer;

    private const int LookupEvery = 30;

    private SceneObject? _ant;
    private int _wait;
    private Vector3? _first;
    private Vector3 _last;

    /// <summary>Once a frame; looks the ant up only while it has none (a scene load takes it away).</summary>
    public void Update(World world)
    {
        if (_ant == null || _ant.IsDestroyed || !_ant.ActiveInHierarchy)
        {
            // A scene without the ant (the loader, the gallery) is searched now and then, not every frame.
            if (_wait-- > 0) return;
            _wait = LookupEvery;
            _ant = world.FindWithTag(PlayerTag);
            if (_ant == null) return;
        }
        _last = _ant.Position;
        _first ??= _last;
    }

    /// <summary>The exit line, or null when no ant was seen.</summary>
    public string? Report() => _first is { } first
        ? string.Create(CultureInfo.InvariantCulture, $"Myrmex: player ant from {Format(first)} to {Format(_last)}")
        : null;

    private static string Format(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.00}, {v.Y:0.00}, {v.Z:0.00})");
}
