using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;

namespace Myrmex.Game.Scenes;

/// <summary>
/// Fades a full-screen cover out over the time it is shown, so a scene opens softly instead of
/// jumping from black; or, with <see cref="Darkens"/>, in, so a scene ends on black before the next
/// loads. Whoever shows the cover also hides it, unless <see cref="HideWhenClear"/> lets the cover put
/// itself away once its fade is over (a passage through a gate, played again each time).
/// </summary>
public sealed class FadeCover : Behaviour
{
    /// <summary>Time from opaque to clear, in game seconds.</summary>
    public float Seconds = 1.4f;

    /// <summary>True: from clear to opaque instead.</summary>
    public bool Darkens;

    /// <summary>Whether the cover hides its own object once its fade is over.</summary>
    public bool HideWhenClear;

    private UiPanel? _panel;
    private float _shown;

    /// <summary>Shows the cover opaque and starts its fade again, whether or not it was showing.</summary>
    public void Play()
    {
        if (Owner.ActiveInHierarchy && Enabled)
        {
            _shown = 0f;
            Apply();
        }
        else Owner.SetActive(true);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _panel ??= GetComponent<UiPanel>();
        _shown = 0f;
        Apply();
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        _shown += World.Time.DeltaTime;
        Apply();
        if (HideWhenClear && _shown >= Seconds) Owner.SetActive(false);
    }

    private void Apply()
    {
        if (_panel == null) return;
        float left = Seconds > 0f ? 1f - Math.Clamp(_shown / Seconds, 0f, 1f) : 0f;
        _panel.Colour = _panel.Colour.WithAlpha((byte)(255 * (Darkens ? 1f - left : left)));
    }
}
