using System.Numerics;
using Myrmex.Engine.Objects;

namespace Myrmex.Game.Player;

/// <summary>A pulsing button: its scale swings between <see cref="xInitial"/> and <see cref="xTarget"/> and back every 2/1.8 s.</summary>
public sealed class ButtonAnimate : Behaviour
{
    /// <summary>The scale at the swing's start.</summary>
    public float xInitial = 1.66f;

    /// <summary>The scale at the swing's top.</summary>
    public float xTarget = 1.8f;

    private float x;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        float t = PingPong((float)World.Time.GameTime * 1.8f, 1f);
        x = xInitial + (xTarget - xInitial) * t;
        Transform.LocalScale = new Vector3(x, x, x);
    }

    private static float PingPong(float t, float length)
    {
        float m = t % (2f * length);
        if (m < 0f) m += 2f * length;
        return length - MathF.Abs(m - length);
    }
}
