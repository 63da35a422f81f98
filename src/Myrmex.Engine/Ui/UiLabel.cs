using System.Globalization;

namespace Myrmex.Engine.Ui;

/// <summary>A line or block of text. Labels let the pointer through unless their raycast target is turned on.</summary>
public sealed class UiLabel : UiElement
{
    private string _text = "";
    private string? _template;
    private string? _shown;

    /// <summary>A label that does not block the pointer.</summary>
    public UiLabel() => RaycastTarget = false;

    /// <summary>The text, or with a <see cref="Template"/> the value put into it.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            _shown = null;
        }
    }

    /// <summary>
    /// A sentence with "{0}" where <see cref="Text"/> goes, so a figure that code writes stays a plain
    /// number while the player reads it inside its words; null shows the text as it is.
    /// </summary>
    public string? Template
    {
        get => _template;
        set
        {
            _template = value;
            _shown = null;
        }
    }

    /// <summary>What is drawn: the text, put into the template when there is one (composed once per change).</summary>
    public string ShownText => _template == null ? _text : _shown ??= string.Format(CultureInfo.InvariantCulture, _template, _text);

    /// <summary>Text height in reference pixels.</summary>
    public float FontSize { get; set; } = 36f;

    /// <summary>Text colour.</summary>
    public Rgba Colour { get; set; } = Rgba.White;

    /// <summary>Where the text sits in the rectangle.</summary>
    public TextAlign Alignment { get; set; } = TextAlign.Centre;
}
