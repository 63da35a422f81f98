using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;

namespace Myrmex.Game.Scenes.Tutorials;

/// <summary>
/// The tutorial levels' cards, hints, banners and buttons, made with the HUD kit in a larger type, so a
/// new player reads every step at a glance. Everything starts hidden.
/// </summary>
internal static class TutorialHud
{
    public static readonly Rgba ActionColour = new(70, 150, 60);
    public static readonly Rgba BannerColour = new(40, 30, 22, 220);

    /// <summary>Where a hint sits that goes with an action button: just above it.</summary>
    public static readonly Vector2 OverAction = new(0f, -270f);

    /// <summary>Where a hint sits otherwise: low on the screen, so the way ahead (at the top) stays clear.</summary>
    public static readonly Vector2 LowHint = new(0f, -60f);

    private static readonly Vector2 HintSize = new(1160f, 170f);

    /// <summary>A card in the middle of the screen with a red cross (<see cref="HudCard.Close"/>), for the skip panel and the speed offer.</summary>
    public static HudCard Panel(HudKit ui, string name, Vector2 size)
    {
        var card = ui.Card(name, size, colour: HudKit.HintColour);
        Enlarge(card.Close);
        return card;
    }

    /// <summary>
    /// A card low on the screen (the view above it stays on what it talks about) with a title, a text
    /// and one wide button, named after the card with "Close"; <paramref name="onButton"/> runs when it is pressed.
    /// </summary>
    public static SceneObject Card(HudKit ui, string name, string title, string text, string caption, Action onButton)
    {
        var size = new Vector2(1240f, 430f);
        var card = ui.Card(name, size, colour: HudKit.HintColour, ok: caption);
        card.Panel.Place(HudKit.Bottom, new Vector2(0f, -50f), size);
        Text(card.Body, name + "Title", title, new Vector2(0f, 30f), 62f);
        Text(card.Body, name + "Text", text, new Vector2(0f, 115f), 44f, height: 150f);
        var ok = card.Close;
        ok.Place(HudKit.Bottom, new Vector2(0f, -30f), new Vector2(420f, 110f));
        ok.FontSize = 46f;
        ok.Colour = ActionColour;
        ok.TextColour = Rgba.White;
        ok.OnClick(onButton);
        return card.Owner;
    }

    /// <summary>A centred line of ink across a card, <paramref name="at"/> from its top.</summary>
    public static UiLabel Text(HudKit card, string name, string text, Vector2 at, float fontSize, float height = 80f)
    {
        var label = card.Label(name, text, HudKit.Top, at, new Vector2(0f, height), fontSize, TextAlign.Centre, HudKit.HintText);
        // As wide as the card, less a margin.
        label.AnchorMin = Vector2.Zero;
        label.AnchorMax = new Vector2(1f, 0f);
        label.Size = new Vector2(-60f, height);
        return label;
    }

    /// <summary>
    /// A hint that taps go through, at <paramref name="at"/> from the bottom (<see cref="LowHint"/>
    /// unless told); with <paramref name="onClose"/> it has a cross of its own, named after it with "Close".
    /// </summary>
    public static SceneObject Hint(HudKit ui, string name, string text, Action? onClose = null, Vector2? at = null)
    {
        var hint = ui.Hint(name, text, HudKit.Bottom, HintSize, fontSize: 46f);
        hint.GetComponent<UiPanel>()!.AnchoredPosition = at ?? LowHint;
        if (onClose != null)
        {
            // The text keeps clear of the cross on the right.
            var label = hint.GetComponentInChildren<UiLabel>()!;
            label.Size = HintSize - new Vector2(280f, 20f);
            label.AnchoredPosition = new Vector2(-70f, 0f);
            ui.On(hint).Button(name + HudKit.CloseSuffix, "X", HudKit.Right, new Vector2(-24f, 0f), new Vector2(90f, 90f), onClose,
                colour: HudKit.CloseColour, textColour: Rgba.White, fontSize: 44f, corner: 45f);
        }
        return hint;
    }

    /// <summary>A dark banner at the top left with an icon: where to go next. Taps go through it.</summary>
    public static SceneObject Banner(HudKit ui, string name, string text, string icon)
    {
        var banner = ui.Panel(name, HudKit.TopLeft, new Vector2(40f, 40f), new Vector2(900f, 110f), BannerColour, corner: 20f, catchesTaps: false);
        var body = ui.On(banner);
        body.Icon(name + "Icon", icon, HudKit.Left, new Vector2(20f, 0f), 80f, new Rgba(255, 204, 64));
        body.Label(name + HudKit.TextSuffix, text, HudKit.Left, new Vector2(120f, 0f), new Vector2(760f, 100f), 42f);
        return banner.Owner;
    }

    /// <summary>A big action button low in the middle of the screen, with an icon.</summary>
    public static SceneObject Action(HudKit ui, string name, string caption, string icon, Action onClick) =>
        ui.Button(name, caption, HudKit.Bottom, new Vector2(0f, -90f), new Vector2(560f, 150f), onClick, icon,
            ActionColour, Rgba.White, fontSize: 50f, corner: 30f, hidden: true).Owner;

    /// <summary>A short message in a bar at the top of the screen; taps go through it.</summary>
    public static SceneObject Toast(HudKit ui, string name, string text)
    {
        var toast = ui.Panel(name, HudKit.Top, new Vector2(0f, 170f), new Vector2(1000f, 110f), BannerColour, corner: 20f, catchesTaps: false, hidden: true);
        ui.On(toast).Label(name + HudKit.TextSuffix, text, HudKit.Centre, size: new Vector2(960f, 100f), fontSize: 44f, align: TextAlign.Centre);
        return toast.Owner;
    }

    /// <summary>A big centred card announcing a level complete; with <paramref name="onOk"/> it has an OK button, named after it with "Close".</summary>
    public static SceneObject CompleteCard(HudKit ui, string name, string text, Action? onOk = null) => CompleteCard(ui, name, text, onOk, out _);

    /// <summary>The complete card with an OK button, given in <paramref name="ok"/> (null without <paramref name="onOk"/>).</summary>
    public static SceneObject CompleteCard(HudKit ui, string name, string text, Action? onOk, out UiButton? ok)
    {
        ok = null;
        var size = new Vector2(1000f, onOk == null ? 420f : 570f);
        HudKit body;
        SceneObject owner;
        if (onOk == null)
        {
            // Nothing to close: the level moves on by itself.
            var panel = ui.Panel(name, HudKit.Centre, size: size, colour: HudKit.HintColour, corner: 28f, hidden: true);
            body = ui.On(panel);
            owner = panel.Owner;
        }
        else
        {
            var card = ui.Card(name, size, colour: HudKit.HintColour, ok: "OK");
            card.Close.Place(HudKit.Bottom, new Vector2(0f, -30f), new Vector2(420f, 110f));
            card.Close.FontSize = 46f;
            card.Close.Colour = ActionColour;
            card.Close.TextColour = Rgba.White;
            card.Close.OnClick(onOk);
            ok = card.Close;
            body = card.Body;
            owner = card.Owner;
        }
        body.Icon(name + "Star", "star", HudKit.Top, new Vector2(0f, 30f), 120f, new Rgba(255, 196, 40));
        Text(body, name + "Title", "Level complete!", new Vector2(0f, 160f), 80f, height: 100f);
        Text(body, name + HudKit.TextSuffix, text, new Vector2(0f, 270f), 44f, height: 100f);
        return owner;
    }

    private static void Enlarge(UiButton cross)
    {
        cross.Place(HudKit.TopRight, new Vector2(-20f, 20f), new Vector2(90f, 90f));
        cross.FontSize = 44f;
        cross.CornerRadius = 45f;
    }
}
