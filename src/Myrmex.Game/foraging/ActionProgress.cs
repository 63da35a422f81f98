using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;

namespace Myrmex.Game.Foraging;

/// <summary>Fills the action progress bar from empty to full over one timed action, starting each time the bar is shown.</summary>
public sealed class ActionProgress : Behaviour
{
    /// <summary>The bar to fill.</summary>
    public UiProgressBar? Bar;

    /// <summary>Game seconds from empty to full.</summary>
    public float Seconds = ButtonScript.ActionSeconds;

    private float _elapsed;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _elapsed = 0f;
        if (Bar != null) Bar.Fill = 0f;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        _elapsed += World.Time.DeltaTime;
        if (Bar != null) Bar.Fill = Seconds > 0f ? _elapsed / Seconds : 1f;
    }
}
