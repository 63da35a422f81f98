using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;

namespace Myrmex.Game.Foraging;

/// <summary>
/// Shows an offer's amount a second time, in large digits beside its picture: it follows the amount
/// label whoever writes it (a plus button, a drop, the bonus button).
/// </summary>
public sealed class AmountDigits : Behaviour
{
    /// <summary>The amount label it follows.</summary>
    public UiLabel? source;

    /// <summary>The large digits.</summary>
    public UiLabel? digits;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (source == null || digits == null) return;
        // The same string object once copied, so a steady frame compares one reference.
        if (!ReferenceEquals(digits.Text, source.Text)) digits.Text = source.Text;
    }
}
