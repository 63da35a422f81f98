/*
 * Checks how a UiSlider turns drags and assignments into values, and when it notifies its
 * listeners. Build makes a slider on a track 1000 pixels long, and Drag plays a whole press, move
 * and release on it. A value is kept inside the range and, with WholeNumbers, rounded, whether it
 * comes from the pointer or from code. Listeners hear only of real changes.
 */
using System.Numerics;
using Myrmex.Engine.Ui;

namespace Myrmex.Engine.Tests.Ui;

public class UiSliderTests
{
    private static (UiHarness Ui, UiSlider Slider) Build(float min, float max, bool whole)
    {
        var ui = new UiHarness();
        // Track from x = 460 to 1460 on a 1920×1080 screen.
        var slider = ui.Add<UiSlider>("MushroomSlider", new Vector2(960, 540), new Vector2(1000, 40));
        slider.MaxValue = max;
        slider.MinValue = min;
        slider.WholeNumbers = whole;
        return (ui, slider);
    }

    /// <summary>
    /// Each stage gets its own frame, so the slider also passes through the values at the press and
    /// at the midpoint, and listeners can be called for those too.
    /// </summary>
    private static void Drag(UiHarness ui, float fromX, float toX)
    {
        ui.Input.PressPointer(new Vector2(fromX, 540));
        ui.Step();
        ui.Input.SetPointer(new Vector2((fromX + toX) / 2, 560)); // wandering off the track vertically is fine
        ui.Step();
        ui.Input.SetPointer(new Vector2(toX, 540));
        ui.Step();
        ui.Input.ReleasePointer();
        ui.Step();
    }

    [Theory]
    [InlineData(0f, 10f, false, 1.5f, 10f)]  // dragged past the maximum
    [InlineData(0f, 10f, false, -0.5f, 0f)]  // past the minimum
    [InlineData(0f, 10f, false, 0.37f, 3.7f)]
    [InlineData(0f, 10f, true, 0.37f, 4f)]
    [InlineData(0f, 10f, true, 0.44f, 4f)]
    [InlineData(0f, 5f, true, 0.5f, 2f)]     // 2.5 rounds half to even
    [InlineData(2f, 4f, true, 0.75f, 4f)]    // 3.5 rounds half to even
    [InlineData(0f, 0f, true, 0.9f, 0f)]     // an empty range stays put
    [InlineData(0f, 3f, true, 2f, 3f)]       // whole numbers past the maximum
    public void Slider_DragIsClampedAndSnapped(float min, float max, bool whole, float toFraction, float expected)
    {
        var (ui, slider) = Build(min, max, whole);
        using var _ = ui;
        var seen = new List<float>();
        // Attached after Build, so nothing that happens while the range is set up is counted.
        slider.OnValueChanged(v => seen.Add(v));

        // A fraction of 0.37 gives x = 830 and a value of 3.7, or 4 in whole numbers. Fractions
        // below 0 or above 1 lead off the track, and 1.5 ends at x = 1960, beyond the screen.
        Drag(ui, 700, 460 + 1000 * toFraction);
        Assert.Equal(expected, slider.Value, 3);
        if (whole) Assert.Equal(MathF.Round(slider.Value), slider.Value);
        Assert.All(seen, v => Assert.InRange(v, min, max));
        // The pointer only ever moves one way here, so no value can rightly come back, and a
        // duplicate would mean a call without a change.
        Assert.Equal(seen.Count, seen.Distinct().Count()); // a handler call means a change
        if (seen.Count > 0) Assert.Equal(slider.Value, seen[^1]);
    }

    [Fact]
    public void Slider_CodeChangesAreConstrainedAndNotifyOnlyOnChange()
    {
        var (ui, slider) = Build(0, 10, whole: true);
        using var _ = ui;
        int calls = 0;
        slider.OnValueChanged(() => calls++);

        // 12.6 is limited to 10 and counts as one change. Assigning 10 again leaves the value as
        // it is and stays silent.
        slider.Value = 12.6f;
        Assert.Equal(10f, slider.Value);
        slider.Value = 10f;
        Assert.Equal(1, calls);

        slider.MaxValue = 3; // a shrinking range pulls the value in and says so
        Assert.Equal(3f, slider.Value);
        Assert.Equal(2, calls);

        // The silent setter still rounds 1.2 to 1 and only skips the call, so the count stays at
        // 2.
        slider.SetValueWithoutNotify(1.2f);
        Assert.Equal(1f, slider.Value);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Slider_NotInteractableIgnoresDragsButBlocksThePointer()
    {
        var (ui, slider) = Build(0, 10, whole: true);
        using var _ = ui;
        slider.Interactable = false;

        // On a slider that reacts, this drag would end at 9.4 and snap to 9.
        Drag(ui, 700, 1400);
        Assert.Equal(0f, slider.Value);
        Assert.True(ui.Ui.IsPointerOverUi(new Vector2(700, 540)));
    }
}
