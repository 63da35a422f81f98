using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Rendering;
using Myrmex.Engine.Ui;
using Raylib_cs;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// The world's views of one frame. Each camera that draws into an interface element (a mini map, a
/// full map) first draws, with its own layer mask, into a picture of that element's size; the
/// interface then shows the picture where it draws the element, so the HUD and panels above it in
/// the interface's order stay above it. Then the main camera draws over the whole screen, unless a
/// shown camera hides the main view (its map's cover hides all of it): then the screen is only
/// cleared to that camera's background, and the other small views under the cover are skipped too.
/// A small view (a mini map) keeps two pictures: it draws into one every other frame while the
/// interface shows the other, finished one, which it takes up the frame after. A software driver asked
/// to draw from a picture still being drawn waits there for everything queued, the main view too; a
/// mini map a few pixels to an ant cannot show a picture a frame or two old.
/// </summary>
internal static class CameraPasses
{
    private static readonly List<Camera> Extras = new();
    private static readonly List<Camera> Found = new();
    private static readonly List<View> Views = new();

    private sealed class View
    {
        public Camera Camera = null!;
        public UiElement? Element;
        public readonly RenderTexture2D[] Targets = new RenderTexture2D[2];
        public int Front;
        public bool SwapPending;
        public bool Drawn;
        // The frame it was last on screen; -1 while its pictures are new and empty.
        public long ShownAt = -1;

        public RenderTexture2D Shown => Targets[Front];
    }

    /// <summary>Draws every view and clears the screen for the main one; call right after BeginDrawing, before the interface.</summary>
    public static void Draw(WorldRenderer renderer, World world, Vector2 screen)
    {
        var main = FindCameras(world, Extras);
        Camera? cover = null;
        foreach (var c in Extras)
            if (c.HidesMainView) cover = c;

        _frame++;
        foreach (var v in Views)
        {
            v.Drawn = false;
            // Last frame's picture is finished now: the present waited for it.
            if (v.SwapPending) (v.Front, v.SwapPending) = (v.Front ^ 1, false);
        }
        // The views of one frame see the same world: the first walks it, the rest reuse the walk.
        bool walked = false;
        foreach (var c in Extras)
            if (cover == null || c == cover) walked |= DrawInto(renderer, world, c, walked, everyFrame: c == cover);

        Raylib.ClearBackground(WorldRenderer.BackgroundOf(cover ?? main));
        if (cover == null) renderer.Draw(world, main, screen, walked);
    }

    /// <summary>The picture a camera drew this frame for <paramref name="element"/>, if any.</summary>
    public static bool TryGetPicture(UiElement element, out Texture2D picture)
    {
        foreach (var v in Views)
        {
            if (v.Drawn && v.Element == element)
            {
                picture = v.Shown.Texture;
                return true;
            }
        }
        picture = default;
        return false;
    }

    /// <summary>
    /// The main camera (as <see cref="SceneCollector.FindCamera"/> picks it) and, in
    /// <paramref name="extras"/>, the other active cameras that draw into a shown element.
    /// </summary>
    public static Camera? FindCameras(World world, List<Camera> extras)
    {
        extras.Clear();
        Found.Clear();
        var cameras = world.ComponentsOf<Camera>();
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            var o = c.Owner;
            // An object's first camera is the one it looks through.
            if (!c.IsDestroyed && o.ActiveInHierarchy && ReferenceEquals(o.GetComponent<Camera>(), c)) Found.Add(c);
        }
        Camera? main = null, first = null;
        foreach (var c in Found)
        {
            if (c.Frame != null) continue;
            first ??= c;
            if (main == null && (c.Owner.Tag == "MainCamera" || c.Owner.Name == "Main Camera")) main = c;
        }
        main ??= first;
        foreach (var c in Found)
            if (c != main && c.Frame != null && c.HasScreenArea) extras.Add(c);
        Found.Clear();
        return main;
    }

    private static long _frame;

    /// <summary>
    /// Whether a small view draws this frame, and whether what it draws shows at once: a view that
    /// was not on screen the frame before (new, resized or reopened: its other picture is empty or
    /// stale) draws and shows now; otherwise it draws every other frame, shown from the next.
    /// </summary>
    public static (bool Draw, bool ShowNow) Schedule(long frame, long shownAt) =>
        shownAt != frame - 1 ? (true, true) : (frame % 2 == 0, false);

    /// <summary>Draws <paramref name="camera"/>'s picture; returns whether it drew (and so walked the world).</summary>
    private static bool DrawInto(WorldRenderer renderer, World world, Camera camera, bool walked, bool everyFrame)
    {
        var size = camera.ScreenRect.Size;
        int w = (int)MathF.Round(size.X), h = (int)MathF.Round(size.Y);
        if (w < 1 || h < 1) return false;
        var view = ViewOf(camera, w, h);
        var (draw, showNow) = everyFrame ? (true, true) : Schedule(_frame, view.ShownAt);
        view.ShownAt = _frame;
        view.Element = camera.Frame;
        view.Drawn = true;
        if (!draw) return false;
        int back = view.Front ^ 1;
        if (showNow) view.Front = back;
        else view.SwapPending = true;
        Raylib.BeginTextureMode(view.Targets[back]);
        Raylib.ClearBackground(WorldRenderer.BackgroundOf(camera));
        renderer.Draw(world, camera, new Vector2(w, h), walked);
        Raylib.EndTextureMode();
        return true;
    }

    // One picture per camera, made again only when its element's size on screen changes.
    private static View ViewOf(Camera camera, int w, int h)
    {
        View? view = null;
        foreach (var v in Views)
            if (v.Camera == camera) view = v;
        if (view == null)
        {
            view = new View { Camera = camera };
            Views.Add(view);
        }
        else if (view.Shown.Texture.Width == w && view.Shown.Texture.Height == h)
        {
            return view;
        }
        else
        {
            Unload(view);
        }
        for (int i = 0; i < view.Targets.Length; i++) view.Targets[i] = Raylib.LoadRenderTexture(w, h);
        (view.ShownAt, view.SwapPending) = (-1, false);
        return view;
    }

    /// <summary>Frees every picture; call before the window closes.</summary>
    public static void Release()
    {
        foreach (var v in Views) Unload(v);
        Views.Clear();
    }

    private static void Unload(View view)
    {
        for (int i = 0; i < view.Targets.Length; i++) Raylib.UnloadRenderTexture(view.Targets[i]);
    }
}
