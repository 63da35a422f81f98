using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;

namespace Myrmex.Game.Scenes.Tutorials;

/// <summary>
/// The tutorial levels' cards, hints, banners and buttons: large type on light paper, one clear
/// button each, so a new player reads every step at a glance. Everything starts hidden.
/// </summary>
internal static class TutorialHud
{
    public static readonly Rgba Paper = new(250, 238, 200, 245);
    public static readonly Rgba Ink = new(48, 36, 26);
    public static readonly Rgba ActionColour = new(70, 150, 60);
    public static readonly Rgba CloseColour = new(196, 70, 58);
    public static readonly Rgba BannerColour = new(40, 30, 22, 220);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 Bottom = new(0.5f, 1f);

    /// <summary>The paper of a card in the middle of the screen.</summary>
    public static UiPanel CardPanel(Transform parent, string name, Vector2 size, Vector2? anchor = null, Vector2 at = default) =>
        ScenePieces.Panel(parent, name, anchor ?? Centre, at, size, Paper, cornerRadius: 28f);

    /// <summary>
    /// A card low on the screen (the view above it stays on what it talks about) with a title, a text
    /// and one wide button; <paramref name="onButton"/> runs when it is pressed.
    /// </summary>
    public static SceneObject Card(Transform parent, string name, string title, string text, string buttonName, string caption, Action onButton)
    {
        var card = CardPanel(parent, name, new Vector2(1240f, 430f), Bottom, new Vector2(0f, -50f));
        Text(card.Transform, name + "Title", title, new Vector2(0f, 30f), 62f);
        Text(card.Transform, name + "Text", text, new Vector2(0f, 115f), 44f, height: 150f);
        var button = ScenePieces.Button(card.Transform, buttonName, caption, Bottom, new Vector2(0f, -30f), new Vector2(420f, 110f), onButton, fontSize: 46f);
        button.Colour = ActionColour;
        button.TextColour = Rgba.White;
        card.Owner.SetActive(false);
        return card.Owner;
    }

    /// <summary>A centred line of ink on a card, <paramref name="at"/> from its top.</summary>
    public static UiLabel Text(Transform card, string name, string text, Vector2 at, float fontSize, float height = 80f)
    {
        var label = ScenePieces.Label(card, name, text, Top, at, new Vector2(0f, height), fontSize, TextAlign.Centre);
        // As wide as the card, less a margin.
        label.AnchorMin = new Vector2(0f, 0f);
        label.AnchorMax = new Vector2(1f, 0f);
        label.Size = new Vector2(-60f, height);
        label.Colour = Ink;
        return label;
    }

    /// <summary>The round red cross in a card's top-right corner.</summary>
    public static UiButton Cross(Transform card, string name, Action? onClick = null)
    {
        var cross = ScenePieces.Button(card, name, "X", new Vector2(1f, 0f), new Vector2(-20f, 20f), new Vector2(90f, 90f), onClick, fontSize: 44f);
        cross.Colour = CloseColour;
        cross.TextColour = Rgba.White;
        cross.CornerRadius = 45f;
        return cross;
    }

    /// <summary>Where a hint sits that goes with an action button: just above it.</summary>
    public static readonly Vector2 OverAction = new(0f, -270f);

    /// <summary>
    /// A hint low on the screen (the way ahead, at the top, stays clear) that taps go through; with
    /// <paramref name="closeName"/> it has a cross of its own that runs <paramref name="onClose"/>.
    /// </summary>
    public static SceneObject Hint(Transform parent, string name, string text, string? closeName = null, Action? onClose = null, Vector2? at = null)
    {
        var hint = CardPanel(parent, name, new Vector2(1160f, 170f), Bottom, at ?? new Vector2(0f, -60f));
        hint.RaycastTarget = false;
        var label = Text(hint.Transform, name + "Text", text, new Vector2(0f, 25f), 46f, height: 120f);
        if (closeName != null)
        {
            label.Size = new Vector2(-200f, 120f);
            Cross(hint.Transform, closeName, onClose);
        }
        hint.Owner.SetActive(false);
        return hint.Owner;
    }

    /// <summary>A dark banner at the top left with an icon: where to go next. Taps go through it.</summary>
    public static SceneObject Banner(Transform parent, string name, string text, string icon)
    {
        var banner = ScenePieces.Panel(parent, name, Vector2.Zero, new Vector2(40f, 40f), new Vector2(900f, 110f), BannerColour, cornerRadius: 20f);
        banner.RaycastTarget = false;
        ScenePieces.Icon(banner.Transform, name + "Icon", icon, new Vector2(0f, 0.5f), new Vector2(20f, 0f), 80f, new Rgba(255, 204, 64));
        ScenePieces.Label(banner.Transform, name + "Text", text, new Vector2(0f, 0.5f), new Vector2(120f, 0f), new Vector2(760f, 100f), 42f);
        banner.Owner.SetActive(false);
        return banner.Owner;
    }

    /// <summary>A big action button low in the middle of the screen, with an icon.</summary>
    public static UiButton Action(Transform parent, string name, string caption, string icon, Action onClick)
    {
        var button = ScenePieces.Button(parent, name, caption, Bottom, new Vector2(0f, -90f), new Vector2(560f, 150f), onClick, fontSize: 50f);
        button.Icon = icon;
        button.Colour = ActionColour;
        button.TextColour = Rgba.White;
        button.CornerRadius = 30f;
        button.Owner.SetActive(false);
        return button;
    }

    /// <summary>A short message in a bar at the top of the screen; taps go through it.</summary>
    public static SceneObject Toast(Transform parent, string name, string text)
    {
        var toast = ScenePieces.Panel(parent, name, Top, new Vector2(0f, 170f), new Vector2(1000f, 110f), BannerColour, cornerRadius: 20f);
        toast.RaycastTarget = false;
        ScenePieces.Label(toast.Transform, name + "Text", text, Centre, Vector2.Zero, new Vector2(960f, 100f), 44f, TextAlign.Centre);
        toast.Owner.SetActive(false);
        return toast.Owner;
    }

    /// <summary>A big centred card announcing a level complete; with <paramref name="okName"/> it has an OK button running <paramref name="onOk"/>.</summary>
    public static SceneObject CompleteCard(Transform parent, string name, string text, string? okName = null, Action? onOk = null)
    {
        var card = CardPanel(parent, name, new Vector2(1000f, okName == null ? 420f : 570f));
        ScenePieces.Icon(card.Transform, name + "Star", "star", Top, new Vector2(0f, 30f), 120f, new Rgba(255, 196, 40));
        Text(card.Transform, name + "Title", "Level complete!", new Vector2(0f, 160f), 80f, height: 100f);
        Text(card.Transform, name + "Text", text, new Vector2(0f, 270f), 44f, height: 100f);
        if (okName != null)
        {
            var ok = ScenePieces.Button(card.Transform, okName, "OK", Bottom, new Vector2(0f, -30f), new Vector2(420f, 110f), onOk, fontSize: 46f);
            ok.Colour = ActionColour;
            ok.TextColour = Rgba.White;
        }
        card.Owner.SetActive(false);
        return card.Owner;
    }
}
