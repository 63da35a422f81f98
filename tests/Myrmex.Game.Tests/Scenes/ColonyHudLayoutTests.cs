using System.Numerics;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;
using Myrmex.Game.Enemies;
using Myrmex.Game.Foraging;
using Myrmex.Game.Scenes;
using Myrmex.Game.Tests.Harness;

namespace Myrmex.Game.Tests.Scenes;

/// <summary>The colony's real HUD canvas, laid out at the window sizes players use.</summary>
[Collection("Game")]
public sealed class ColonyHudLayoutTests
{
    // The window refuses to go below this.
    private static readonly (int W, int H) DesktopMinimum = (Myrmex.Desktop.DesktopHost.MinimumWidth, Myrmex.Desktop.DesktopHost.MinimumHeight);

    // Landscape from the smallest the game is made for to a large monitor, portrait down to the
    // narrowest, the wide and short window that once buried the inventory under the stick, and the
    // window's minimum size.
    private static readonly (int W, int H)[] Sizes =
    [
        (800, 450), (1024, 576), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440),
        (1280, 400), (1920, 600), (1024, 768), (900, 900),
        (600, 900), (600, 1000), (720, 1280), (768, 1024), (1080, 1920),
        (DesktopMinimum.W, DesktopMinimum.H), (DesktopMinimum.W, 1400), (2560, DesktopMinimum.H),
    ];

    // Pieces that come and go in play, shown together: a gathering pair with its progress bar, the
    // home button, the hungry board and the spider's health bar.
    private static readonly string[] Busy =
    [
        ForagingNames.MushroomButton, ForagingNames.ProgressBar, ColonyScene.AutoNavButtonName, "HungryBoard", EnemyNames.HealthBar,
    ];

    // What each state must show, to be sure the check saw them: a counter row, then the busy pieces.
    private static readonly string[] Shown =
    [
        "ColonyCounters", ForagingNames.MushroomPairGather, ForagingNames.ProgressBar, ColonyScene.AutoNavButtonName, "HungryBoard", EnemyNames.HealthBar,
    ];

    [Fact]
    public void Hud_ControlsStayInsideTheWindowAndApartAtEverySize()
    {
        using var h = GameHarness.Start(SceneCatalogue.Colony);
        h.Step(2);
        var canvas = h.World.Find(ColonyHud.CanvasName)!;
        var failures = new List<string>();
        foreach (bool busy in new[] { false, true })
        {
            foreach (var name in Busy) Descendant(canvas, name).SetActive(busy);
            // A control the rigs drew wholly on another piece at the size they draw for (a drop-down's
            // button on its panel) belongs to that piece.
            h.World.Input.ScreenSize = new Vector2(1920, 1080);
            h.Step();
            var drawn = Pieces(h, canvas);
            var riders = drawn.Where(p => drawn.Any(o => o.Name != p.Name && Inside(p.Rect, o.Rect)))
                .ToDictionary(p => p.Name, p => drawn.First(o => o.Name != p.Name && Inside(p.Rect, o.Rect)).Name);
            foreach (var (w, ht) in Sizes)
            {
                h.World.Input.ScreenSize = new Vector2(w, ht);
                h.Step();
                var pieces = Fold(Pieces(h, canvas), riders);
                var label = $"{w}x{ht}{(busy ? " busy" : "")}";
                foreach (var shown in busy ? Shown : Shown[..1])
                    if (!pieces.Any(p => p.Name == shown)) failures.Add($"{label}: {shown} does not show");
                foreach (var (name, r) in pieces)
                    if (r.X < -0.5f || r.Y < -0.5f || r.X + r.Width > w + 0.5f || r.Y + r.Height > ht + 0.5f)
                        failures.Add($"{label}: {name} {Show(r)} leaves the window");
                for (int i = 0; i < pieces.Count; i++)
                    for (int j = i + 1; j < pieces.Count; j++)
                        if (HudLayout.Overlap(pieces[i].Rect, pieces[j].Rect))
                            failures.Add($"{label}: {pieces[i].Name} {Show(pieces[i].Rect)} overlaps {pieces[j].Name} {Show(pieces[j].Rect)}");
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void Hud_EveryCounterAndButtonTellsAMouseRestingOnItWhatItIs()
    {
        using var h = GameHarness.Start(SceneCatalogue.Colony);
        h.Step(2);
        var canvas = h.World.Find(ColonyHud.CanvasName)!;
        var untold = new List<string>();
        foreach (var obj in Tree(canvas))
        {
            var piece = obj.GetComponent<UiElement>() is { } e ? PieceOf(e, canvas) : null;
            if (piece == null || piece.AnchorMin != piece.AnchorMax || !(piece.AnchorMin.X is 0f or 1f || piece.AnchorMin.Y is 0f or 1f)) continue;
            bool counter = obj.GetComponent<UiLabel>() != null && obj.Transform.Parent!.Owner.Name is "ColonyCounters" or "Day" or "RivalCounters";
            if ((counter || obj.GetComponent<UiControl>() != null) && TooltipOf(obj, canvas) == null) untold.Add(obj.Name);
        }
        Assert.True(untold.Count == 0, "no tooltip: " + string.Join(", ", untold));

        // Through the pointer, as a mouse would rest there: the rival's sugar, not ours.
        h.Input.SetPointer(h.ScreenCentre("enemysugarCount"));
        h.StepSeconds(Myrmex.Engine.Ui.UiSystem.TooltipDelay + 0.1f);
        Assert.Equal("Sugar the rival colony has stored", h.World.Ui.Tooltip);
    }

    private static IEnumerable<SceneObject> Tree(SceneObject root)
    {
        foreach (var child in root.Transform.Children)
        {
            yield return child.Owner;
            foreach (var below in Tree(child.Owner)) yield return below;
        }
    }

    private static string? TooltipOf(SceneObject obj, SceneObject canvas)
    {
        for (var t = obj.Transform; t != null && t.Owner != canvas; t = t.Parent)
            if (t.Owner.GetComponent<UiElement>()?.Tooltip is { } tip) return tip;
        return null;
    }

    /// <summary>
    /// Everything the HUD canvas draws, gathered by the piece it belongs to (the outermost object with
    /// an element under the canvas), leaving out what is anchored inside the window to float over the
    /// rest: cards and hints.
    /// </summary>
    private static List<(string Name, UiRect Rect)> Pieces(GameHarness h, SceneObject canvas)
    {
        var drawn = new List<UiDrawItem>();
        h.World.Ui.CollectVisible(drawn);
        var byPiece = new Dictionary<UiElement, UiRect>();
        foreach (var item in drawn)
        {
            var piece = PieceOf(item.Element, canvas);
            if (piece == null || item.Rect.Width <= 0 || item.Rect.Height <= 0) continue;
            var a = piece.AnchorMin;
            if (piece.AnchorMin != piece.AnchorMax || !(a.X is 0f or 1f || a.Y is 0f or 1f)) continue;
            byPiece[piece] = byPiece.TryGetValue(piece, out var r) ? Union(r, item.Rect) : item.Rect;
        }
        return byPiece.Select(p => (p.Key.Owner.Name, p.Value)).ToList();
    }

    private static List<(string Name, UiRect Rect)> Fold(List<(string Name, UiRect Rect)> pieces, Dictionary<string, string> riders)
    {
        var kept = pieces.Where(p => !riders.ContainsKey(p.Name)).ToList();
        foreach (var (name, rect) in pieces)
        {
            if (!riders.TryGetValue(name, out var hostName)) continue;
            int host = kept.FindIndex(k => k.Name == hostName);
            if (host >= 0) kept[host] = (hostName, Union(kept[host].Rect, rect));
            else kept.Add((name, rect));
        }
        return kept;
    }

    private static UiElement? PieceOf(UiElement element, SceneObject canvas)
    {
        UiElement? outermost = null;
        for (var t = element.Transform; t != null; t = t.Parent)
        {
            if (t.Owner == canvas) return outermost;
            if (t.Owner.GetComponent<UiElement>() is { } e) outermost = e;
        }
        return null;
    }

    private static bool Inside(UiRect inner, UiRect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Max.X <= outer.Max.X + 0.5f && inner.Max.Y <= outer.Max.Y + 0.5f;

    private static string Show(UiRect r) => $"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})";

    private static UiRect Union(UiRect a, UiRect b)
    {
        var min = Vector2.Min(a.Min, b.Min);
        var max = Vector2.Max(a.Max, b.Max);
        return new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static SceneObject Descendant(SceneObject root, string name) =>
        root.FindChild(name) ?? throw new Xunit.Sdk.XunitException($"no '{name}' on the HUD");
}
