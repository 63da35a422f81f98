using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;

namespace Myrmex.Game.Services;

/// <summary>Makes a button beat gently in size and brightness, so it catches the eye while it lasts.</summary>
public sealed class BonusPulse : Behaviour
{
    /// <summary>Beats per second.</summary>
    public float Rate = 1.6f;

    /// <summary>How much bigger the button grows at the top of a beat.</summary>
    public float Swell = 0.12f;

    private UiButton? _button;
    private Vector2 _size;
    private Rgba _colour;
    private float _phase;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        _button = GetComponent<UiButton>();
        if (_button == null) return;
        _size = _button.Size;
        _colour = _button.Colour;
    }

    /// <inheritdoc />
    protected override void OnEnable() => _phase = 0f;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (_button == null) return;
        // Real time: a beat that stopped with the game would look like a frozen screen.
        _phase += World.Time.UnscaledDeltaTime * Rate * MathF.Tau;
        if (_phase > MathF.Tau) _phase -= MathF.Tau;
        float beat = 0.5f + 0.5f * MathF.Sin(_phase);
        _button.Size = _size * (1f + Swell * beat);
        _button.Colour = Lighter(_colour, 0.35f * beat);
    }

    private static Rgba Lighter(Rgba c, float t) => new(
        (byte)(c.R + (255 - c.R) * t), (byte)(c.G + (255 - c.G) * t), (byte)(c.B + (255 - c.B) * t), c.A);
}
