using System.Numerics;
using Myrmex.Engine.Animation;
using Myrmex.Engine.Objects;

namespace Myrmex.Game.Tutorials;

/// <summary>
/// A level's camera intro: moves its object (the camera rig) through timed points, easing between
/// them, at the playback speed of the level's intro animation, so pausing that animation for a card
/// holds the view on what the card is about. Disabled when the intro hands over to the follow camera.
/// </summary>
public sealed class IntroFlight : Behaviour
{
    /// <summary>The level's intro animation; its speed drives the flight (1 when none is given).</summary>
    public Animator? anim;

    /// <summary>Where the rig is at each time, in rising time order.</summary>
    public (float Time, Vector3 Position)[] points = [];

    private float _time;

    /// <summary>Seconds of the flight played so far.</summary>
    public float Played => _time;

    /// <inheritdoc />
    protected override void OnFirstFrame() => Apply();

    /// <inheritdoc />
    protected override void OnFrame()
    {
        _time += World.Time.DeltaTime * (anim?.Speed ?? 1f);
        Apply();
    }

    private void Apply()
    {
        if (points.Length == 0) return;
        Transform.Position = At(_time);
    }

    /// <summary>Where the rig is <paramref name="time"/> seconds into the flight.</summary>
    public Vector3 At(float time)
    {
        if (time <= points[0].Time) return points[0].Position;
        for (int i = 1; i < points.Length; i++)
        {
            var (t1, p1) = points[i];
            if (time >= t1) continue;
            var (t0, p0) = points[i - 1];
            float u = (time - t0) / MathF.Max(1e-4f, t1 - t0);
            return Vector3.Lerp(p0, p1, u * u * (3f - 2f * u));
        }
        return points[^1].Position;
    }
}
