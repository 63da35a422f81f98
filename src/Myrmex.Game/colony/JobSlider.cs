using System.Globalization;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;
using Myrmex.Game.State;

namespace Myrmex.Game.Colony;

/// <summary>
/// What the four job sliders of the workforce panel share: a whole-numbered slider from 0 whose
/// maximum keeps the four together within the idle ants, the number beside it, and the saved value
/// it takes once after the colony's ants were re-created. Each works only while the panel is open.
/// </summary>
public abstract class JobSlider : Behaviour
{
    /// <summary>The four sliders of the panel, this one among them; each reads the others' values.</summary>
    public SliderMushroom? mushroom;

    /// <summary>The sugar slider.</summary>
    public SliderSugar? sugar;

    /// <summary>The almond slider.</summary>
    public SlideAlmond? almond;

    /// <summary>The queen-feed slider.</summary>
    public SliderQueenFeed? feed;

    private float _shown = float.NaN;

    /// <summary>The slider control.</summary>
    public abstract UiSlider? Control { get; }

    /// <summary>The number beside it.</summary>
    protected abstract UiLabel? Number { get; }

    /// <summary>The slider's value, 0 without a control.</summary>
    public float Amount => Control?.Value ?? 0f;

    /// <summary>Hands each of the four sliders the other three.</summary>
    public static void Link(SliderMushroom mushroom, SliderSugar sugar, SlideAlmond almond, SliderQueenFeed feed)
    {
        foreach (JobSlider s in new JobSlider[] { mushroom, sugar, almond, feed })
            (s.mushroom, s.sugar, s.almond, s.feed) = (mushroom, sugar, almond, feed);
    }

    /// <summary>The current values, M, S, A and F.</summary>
    protected float M => mushroom?.Amount ?? 0f;

    /// <summary>The sugar slider's value.</summary>
    protected float S => sugar?.Amount ?? 0f;

    /// <summary>The almond slider's value.</summary>
    protected float A => almond?.Amount ?? 0f;

    /// <summary>The queen-feed slider's value.</summary>
    protected float F => feed?.Amount ?? 0f;

    /// <summary>The idle ants, the most the four may add up to.</summary>
    protected static float I => TotalCountLoads.IdleCount;

    /// <summary>Writes the slider's value into its number; bound to the slider's value changes as well.</summary>
    protected void ShowNumber()
    {
        if (Number is not { } label || Control is not { } slider) return;
        float v = slider.Value;
        // The text is made only when the number changes: the panel refreshes it every frame.
        if (v.Equals(_shown)) return;
        _shown = v;
        label.Text = v.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Sets the maximum, then the value; a saved value is set after its maximum so it is not cut short.</summary>
    protected void SetMax(float max)
    {
        if (Control is { } slider) slider.MaxValue = max;
    }

    /// <summary>Takes <paramref name="saved"/> once while <paramref name="flag"/> is raised; true when it did.</summary>
    protected bool TakeSaved(ref bool flag, int saved)
    {
        if (!flag) return false;
        flag = false;
        if (Control is { } slider) slider.Value = saved;
        return true;
    }

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        if (Control is { } slider)
        {
            slider.WholeNumbers = true;
            slider.MinValue = 0f;
        }
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (PanelsOpen.slidersopen == 1) Refresh();
    }

    /// <summary>The frame's work while the panel is open: range, saved value, number.</summary>
    protected abstract void Refresh();
}
