using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Rendering;
using Myrmex.Engine.Ui;

namespace Myrmex.Game.Scenes;

/// <summary>
/// The pieces every HUD is made of, laid out under one parent (a canvas, a panel, a card): panels,
/// labels, icons, buttons, hints, bars and cards that close. Each verb takes the name first and the
/// rest as named arguments with the defaults most of the HUD uses; <see cref="On(Transform)"/> gives a
/// kit for the children of a piece, carrying the same colours.
/// Anchors are points of the parent, (0, 0) its top left and (1, 1) its bottom right; the anchor is also
/// the pivot of the piece, so <c>anchor: BottomRight, at: new(-40, -40)</c> keeps it 40 in from that corner.
/// </summary>
public sealed class HudKit
{
    /// <summary>The top-left corner of the parent.</summary>
    public static readonly Vector2 TopLeft = Vector2.Zero;

    /// <summary>The middle of the parent's top edge.</summary>
    public static readonly Vector2 Top = new(0.5f, 0f);

    /// <summary>The top-right corner of the parent.</summary>
    public static readonly Vector2 TopRight = new(1f, 0f);

    /// <summary>The middle of the parent's left edge.</summary>
    public static readonly Vector2 Left = new(0f, 0.5f);

    /// <summary>The centre of the parent.</summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The middle of the parent's right edge.</summary>
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>The bottom-left corner of the parent.</summary>
    public static readonly Vector2 BottomLeft = new(0f, 1f);

    /// <summary>The middle of the parent's bottom edge.</summary>
    public static readonly Vector2 Bottom = new(0.5f, 1f);

    /// <summary>The bottom-right corner of the parent.</summary>
    public static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>The red of a card's close cross.</summary>
    public static readonly Rgba CloseColour = new(196, 70, 58);

    /// <summary>The paper of a hint card.</summary>
    public static readonly Rgba HintColour = new(250, 238, 200, 240);

    /// <summary>The ink of a hint card.</summary>
    public static readonly Rgba HintText = new(48, 36, 26);

    /// <summary>What a card's close control is named after the card: "OfferClose".</summary>
    public const string CloseSuffix = "Close";

    /// <summary>What a hint's label is named after the hint: "HintText".</summary>
    public const string TextSuffix = "Text";

    /// <summary>A kit over <paramref name="parent"/>.</summary>
    public HudKit(Transform parent) => Parent = parent;

    /// <summary>A kit over the canvas <paramref name="canvas"/>.</summary>
    public HudKit(Canvas canvas) : this(canvas.Transform) { }

    /// <summary>Where the pieces go.</summary>
    public Transform Parent { get; }

    /// <summary>The world the pieces are created in.</summary>
    public World World => Parent.Owner.World;

    /// <summary>Text colour of labels unless told otherwise.</summary>
    public Rgba TextColour { get; init; } = ScenePieces.HudText;

    /// <summary>Colour of panels unless told otherwise.</summary>
    public Rgba PanelColour { get; init; } = ScenePieces.HudBar;

    /// <summary>A kit over a canvas of its own, created as a root object of the world.</summary>
    public static HudKit NewCanvas(World world, string name, int sortOrder = 0, float? matchWidthOrHeight = null)
    {
        var canvas = world.CreateObject(name).AddComponent(new Canvas { SortOrder = sortOrder });
        if (matchWidthOrHeight is { } match) canvas.MatchWidthOrHeight = match;
        return new HudKit(canvas);
    }

    /// <summary>A kit for the children of <paramref name="parent"/>, with this kit's colours.</summary>
    public HudKit On(Transform parent) => new(parent) { TextColour = TextColour, PanelColour = PanelColour };

    /// <summary>A kit for the children of <paramref name="piece"/>'s object.</summary>
    public HudKit On(Component piece) => On(piece.Transform);

    /// <summary>A kit for the children of <paramref name="piece"/>.</summary>
    public HudKit On(SceneObject piece) => On(piece.Transform);

    /// <summary>An empty object that only holds others together (shown and hidden as one).</summary>
    public SceneObject Group(string name, bool hidden = false)
    {
        var group = World.CreateObject(name, Parent);
        if (hidden) group.SetActive(false);
        return group;
    }

    /// <summary>
    /// A panel; without a <paramref name="size"/> it fills the parent. With <paramref name="catchesTaps"/>
    /// false the pointer goes through it to what lies under it.
    /// </summary>
    public UiPanel Panel(string name, Vector2? anchor = null, Vector2 at = default, Vector2? size = null, Rgba? colour = null,
        float corner = 14f, bool catchesTaps = true, bool hidden = false)
    {
        var panel = Create(name, new UiPanel { Colour = colour ?? PanelColour, CornerRadius = corner, RaycastTarget = catchesTaps }, anchor, at, size);
        if (hidden) panel.Owner.SetActive(false);
        return panel;
    }

    /// <summary>A line or a few lines of text; without a <paramref name="size"/> it fills the parent.</summary>
    public UiLabel Label(string name, string text = "", Vector2? anchor = null, Vector2 at = default, Vector2? size = null,
        float fontSize = 36f, TextAlign align = TextAlign.Left, Rgba? colour = null) =>
        Create(name, new UiLabel { Text = text, FontSize = fontSize, Colour = colour ?? TextColour, Alignment = align }, anchor, at, size);

    /// <summary>A square picture that lets taps through to what lies under it.</summary>
    public UiImage Icon(string name, string? icon, Vector2? anchor = null, Vector2 at = default, float size = 64f, Rgba? tint = null, bool hidden = false)
    {
        var image = Create(name, new UiImage { Icon = icon, Colour = tint ?? Rgba.White, RaycastTarget = false }, anchor, at, new Vector2(size, size));
        if (hidden) image.Owner.SetActive(false);
        return image;
    }

    /// <summary>A picture filling the parent but for <paramref name="inset"/> on every side (an icon on a button).</summary>
    public UiImage Fill(string name, string? icon, float inset = 0f, Rgba? tint = null)
    {
        var image = Icon(name, icon, tint: tint);
        image.Stretch(inset);
        return image;
    }

    /// <summary>
    /// A button with a caption, a picture or both; <paramref name="onClick"/> runs when it is pressed, and
    /// <paramref name="tooltip"/> tells a mouse resting on it what it does.
    /// </summary>
    public UiButton Button(string name, string? text = null, Vector2? anchor = null, Vector2 at = default, Vector2? size = null,
        Action? onClick = null, string? icon = null, Rgba? colour = null, Rgba? textColour = null, float fontSize = 36f, float corner = 12f,
        bool interactable = true, bool hidden = false, string? tooltip = null)
    {
        var button = Create(name, new UiButton { Text = text, Icon = icon, FontSize = fontSize, CornerRadius = corner, Interactable = interactable, Tooltip = tooltip }, anchor, at, size);
        if (colour is { } c) button.Colour = c;
        if (textColour is { } t) button.TextColour = t;
        if (onClick != null) button.OnClick(onClick);
        if (hidden) button.Owner.SetActive(false);
        return button;
    }

    /// <summary>
    /// A horizontal slider from 0 to <paramref name="max"/>, whole-numbered unless told otherwise; the
    /// pointer presses and drags it along its width.
    /// </summary>
    public UiSlider Slider(string name, Vector2? anchor = null, Vector2 at = default, Vector2? size = null, float max = 1f,
        bool wholeNumbers = true, bool interactable = true) =>
        Create(name, new UiSlider { MaxValue = max, WholeNumbers = wholeNumbers, Interactable = interactable }, anchor, at, size);

    /// <summary>
    /// A hint card: centred text on light paper that the pointer goes through, hidden until a behaviour
    /// shows it. Its label is named <paramref name="name"/> + "Text".
    /// </summary>
    public SceneObject Hint(string name, string text, Vector2 anchor, Vector2 size, float fontSize = 36f)
    {
        var panel = Panel(name, anchor, size: size, colour: HintColour, corner: 24f, catchesTaps: false);
        On(panel).Label(name + TextSuffix, text, Centre, size: size - new Vector2(40f, 20f), fontSize: fontSize, align: TextAlign.Centre, colour: HintText);
        panel.Owner.SetActive(false);
        return panel.Owner;
    }

    /// <summary>A progress bar, <paramref name="fill"/> of it filled.</summary>
    public UiProgressBar Bar(string name, Vector2? anchor = null, Vector2 at = default, Vector2? size = null, float fill = 0f,
        Rgba? fillColour = null, float corner = 0f, bool catchesTaps = true)
    {
        var bar = Create(name, new UiProgressBar { CornerRadius = corner, RaycastTarget = catchesTaps, Fill = fill }, anchor, at, size);
        if (fillColour is { } f) bar.FillColour = f;
        return bar;
    }

    /// <summary>
    /// A card in the middle of the screen with a control that closes it: a round red cross in its
    /// top-right corner, or with an <paramref name="ok"/> caption a wide button along its bottom edge.
    /// Closing hides the card; a handler added to <see cref="HudCard.Close"/> runs after that. The card
    /// starts hidden unless <paramref name="hidden"/> is false.
    /// </summary>
    public HudCard Card(string name, Vector2 size, Rgba? colour = null, float corner = 28f, string? ok = null, bool hidden = true)
    {
        var panel = Panel(name, Centre, size: size, colour: colour, corner: corner);
        var body = On(panel);
        var close = ok == null
            ? body.Button(name + CloseSuffix, "X", TopRight, new Vector2(-16f, 16f), new Vector2(72f, 72f), colour: CloseColour, textColour: Rgba.White, corner: 36f)
            : body.Button(name + CloseSuffix, ok, Bottom, new Vector2(0f, -30f), new Vector2(400f, 96f), fontSize: 40f, corner: 22f);
        var owner = panel.Owner;
        close.OnClick(() => owner.SetActive(false));
        if (hidden) owner.SetActive(false);
        return new HudCard(panel, close, body);
    }

    /// <summary>
    /// A row of counters on a backdrop that grows to fit: for each entry an icon followed by its number.
    /// Returns the labels in the order given.
    /// </summary>
    public UiLabel[] CounterRow(string name, Vector2 anchor, Vector2 at, params (string LabelName, string Icon, Rgba? Tint)[] counters)
    {
        var told = new (string, string, Rgba?, string?)[counters.Length];
        for (int i = 0; i < counters.Length; i++) told[i] = (counters[i].LabelName, counters[i].Icon, counters[i].Tint, null);
        return CounterRow(name, anchor, at, told);
    }

    /// <summary>
    /// A row of counters as above, each telling a mouse resting on its icon or number what it counts,
    /// on a backdrop of <paramref name="colour"/> (the kit's panel colour unless told).
    /// </summary>
    public UiLabel[] CounterRow(string name, Vector2 anchor, Vector2 at, (string LabelName, string Icon, Rgba? Tint, string? Tooltip)[] counters,
        Rgba? colour = null)
    {
        var bar = On(Panel(name, anchor, at, CounterRowSize(counters.Length), colour));
        var labels = new UiLabel[counters.Length];
        for (int i = 0; i < counters.Length; i++)
        {
            var (labelName, iconName, tint, tooltip) = counters[i];
            float x = 12f + i * CounterSlot;
            bar.Icon(labelName + " icon", iconName, TopLeft, new Vector2(x, (CounterHeight - CounterIcon) / 2f), CounterIcon, tint).Tooltip = tooltip;
            labels[i] = bar.Label(labelName, "0", TopLeft, new Vector2(x + CounterIcon + 10f, 0f), new Vector2(CounterSlot - CounterIcon - 20f, CounterHeight), 40f);
            labels[i].Tooltip = tooltip;
        }
        return labels;
    }

    /// <summary>The size of a row of <paramref name="count"/> counters.</summary>
    public static Vector2 CounterRowSize(int count) => new(count * CounterSlot + 16f, CounterHeight);

    private const float CounterSlot = 170f, CounterHeight = 72f, CounterIcon = 52f;

    private T Create<T>(string name, T element, Vector2? anchor, Vector2 at, Vector2? size) where T : UiElement
    {
        World.CreateObject(name, Parent).AddComponent(element);
        if (size is { } s) element.Place(anchor ?? Centre, at, s);
        else element.Stretch();
        return element;
    }
}
