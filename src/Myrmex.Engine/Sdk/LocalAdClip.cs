using System.Numerics;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;

namespace Myrmex.Engine.Sdk;

/// <summary>
/// The local ad network's full-screen clip: a dark screen over everything with a title, a bouncing
/// ball, a countdown and a progress bar. It counts <see cref="LocalAdvertising.ClipSeconds"/> of real
/// time while the game stands still (game speed 0), earns the reward at the end and then shows a
/// Close button; Close puts the game speed back and reports the ad as closed.
/// </summary>
public sealed class LocalAdClip : Behaviour
{
    /// <summary>Canvas sort order of the clip: above every game interface.</summary>
    public const int CanvasSortOrder = 10_000;

    // Frame times add up in float steps; 50 × 0.1 s must count as the full five seconds.
    private const double Epsilon = 1e-4;

    private static readonly Vector2 StageSize = new(900, 320);
    private const float BallSize = 72f;

    private Action<AdReward>? _onReward;
    private Action? _onClosed;
    private Action<LocalAdClip>? _onGone;
    private UiLabel _countdown = null!;
    private UiProgressBar _progress = null!;
    private UiPanel _ball = null!;
    private UiButton _close = null!;
    private double _elapsed;
    private long _shownFrame;
    private float _speedBefore;
    private bool _closed;

    /// <summary>Real seconds the clip has played.</summary>
    public double Elapsed => _elapsed;

    /// <summary>Real seconds until the reward is earned.</summary>
    public double SecondsLeft => Math.Max(0.0, LocalAdvertising.ClipSeconds - _elapsed);

    /// <summary>True once the reward was earned.</summary>
    public bool RewardEarned { get; private set; }

    /// <summary>True when the clip has been closed.</summary>
    public bool IsClosed => _closed;

    /// <summary>The Close button; it is shown once the reward is earned.</summary>
    public UiButton CloseButton => _close;

    /// <summary>The countdown text.</summary>
    public UiLabel Countdown => _countdown;

    /// <summary>The bar that fills as the clip plays.</summary>
    public UiProgressBar Progress => _progress;

    /// <summary>Closes the clip once its reward is earned; before that (as on a real ad) it does nothing.</summary>
    public void Close()
    {
        if (!RewardEarned || _closed) return;
        _closed = true;
        World.Time.GameSpeed = _speedBefore;
        World.Destroy(Owner);
        _onGone?.Invoke(this);
        _onClosed?.Invoke();
    }

    internal static LocalAdClip Build(SceneObject root, string title, Action<AdReward> onReward, Action onClosed, Action<LocalAdClip> onGone)
    {
        var world = root.World;
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = CanvasSortOrder;

        // Full screen and a raycast target: no tap reaches the game while the clip is up.
        var backdrop = Element<UiPanel>(root, "Backdrop");
        backdrop.Stretch();
        backdrop.Colour = new Rgba(10, 9, 8, 240);

        var heading = Element<UiLabel>(root, "Title");
        heading.Place(new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(1200, 90));
        heading.Text = title;
        heading.FontSize = 72f;

        var stage = Element<UiPanel>(root, "Stage");
        stage.Place(new Vector2(0.5f, 0.48f), Vector2.Zero, StageSize);
        stage.Colour = new Rgba(40, 58, 36, 255);
        stage.CornerRadius = 24f;

        var ball = Element<UiPanel>(stage.Owner, "Ball");
        ball.AnchorMin = ball.AnchorMax = ball.Pivot = new Vector2(0.5f, 0.5f);
        ball.Size = new Vector2(BallSize, BallSize);
        ball.Colour = new Rgba(232, 176, 72, 255);
        ball.CornerRadius = BallSize / 2f;

        var countdown = Element<UiLabel>(root, "Countdown");
        countdown.Place(new Vector2(0.5f, 0.68f), Vector2.Zero, new Vector2(900, 64));
        countdown.FontSize = 48f;

        var progress = Element<UiProgressBar>(root, "Progress");
        progress.Place(new Vector2(0.5f, 0.75f), Vector2.Zero, new Vector2(900, 24));
        progress.CornerRadius = 12f;

        var close = Element<UiButton>(root, "Close");
        close.Place(new Vector2(0.5f, 0.86f), Vector2.Zero, new Vector2(320, 100));
        close.Text = "Close";
        close.FontSize = 44f;
        close.Owner.SetActive(false);

        var clip = root.AddComponent<LocalAdClip>();
        clip._onReward = onReward;
        clip._onClosed = onClosed;
        clip._onGone = onGone;
        clip._countdown = countdown;
        clip._progress = progress;
        clip._ball = ball;
        clip._close = close;
        clip._shownFrame = world.Time.FrameCount;
        clip._speedBefore = world.Time.GameSpeed;
        world.Time.GameSpeed = 0f;
        close.OnClick(clip.Close);
        clip.Refresh();
        return clip;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (_closed) return;
        // The game stays stopped behind the clip even if the window regained focus meanwhile.
        World.Time.GameSpeed = 0f;
        // The frame the clip appeared in was not watched.
        if (World.Time.FrameCount != _shownFrame) _elapsed += World.Time.UnscaledDeltaTime;
        if (!RewardEarned && _elapsed + Epsilon >= LocalAdvertising.ClipSeconds)
        {
            RewardEarned = true;
            _close.Owner.SetActive(true);
            _onReward?.Invoke(LocalAdvertising.Reward);
        }
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_closed) return;
        // Torn down without Close (the world is going away): do not leave the game stopped.
        _closed = true;
        World.Time.GameSpeed = _speedBefore;
        _onGone?.Invoke(this);
    }

    private void Refresh()
    {
        float t = (float)Math.Min(1.0, _elapsed / LocalAdvertising.ClipSeconds);
        _progress.Fill = t;
        _countdown.Text = RewardEarned ? "Reward earned" : $"Reward in {(int)Math.Ceiling(SecondsLeft - Epsilon)}";

        // The ball sweeps across the stage and back every two seconds, bouncing as it goes, so a frozen clip is easy to spot.
        float phase = (float)(_elapsed % 2.0);
        float across = phase < 1f ? phase : 2f - phase;
        float reach = (StageSize.X - BallSize) / 2f - 24f;
        float height = (StageSize.Y - BallSize) / 2f - 16f;
        float bounce = MathF.Abs(MathF.Sin((float)_elapsed * MathF.PI * 2f));
        _ball.AnchoredPosition = new Vector2((across * 2f - 1f) * reach, height - bounce * height * 1.6f);
    }

    private static T Element<T>(SceneObject parent, string name) where T : UiElement, new() =>
        parent.World.CreateObject(name, parent.Transform).AddComponent<T>();
}
