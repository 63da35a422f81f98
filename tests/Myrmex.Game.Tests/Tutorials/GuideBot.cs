using System.Globalization;
using System.Numerics;
using Myrmex.Engine.Input;
using Myrmex.Engine.Ui;
using Myrmex.Game.Colony;
using Myrmex.Game.Foraging;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes;
using Myrmex.Game.Scenes.Colony;
using Myrmex.Game.Services;
using Myrmex.Game.Tasks;
using Myrmex.Game.Tests.Harness;
using Myrmex.Game.Tutorials;

namespace Myrmex.Game.Tests.Tutorials;

/// <summary>
/// A new player in the colony's first day who answers the tutorial's cards by what shows on screen:
/// it presses only the card and panel buttons it can see and reach, and does the day's work (a
/// mushroom from the field into the store, one for the queen, the new ant to work, then to bed) by
/// taps on the ground or by the stick. After every card chain that ends it checks the ant answers
/// at once; with <see cref="Shuffled"/> it answers the cards in a random order, reads some of them
/// for a while and leaves the cards that close by themselves to time out.
/// </summary>
internal sealed class GuideBot(GameHarness game, bool shuffled, bool stick, int seed, Action<string> log)
{
    /// <summary>How soon after a chain's last card the ant must answer.</summary>
    public const float ReleaseSeconds = 0.6f;

    private readonly Random _random = new(seed);
    private bool _fromField, _fed, _setSource, _morning;
    private Vector3 _goal = HomeNest.HomePoint;

    /// <summary>Whether the answers come in a random order, with pauses and self-closing cards left alone.</summary>
    public bool Shuffled => shuffled;

    /// <summary>Chains that ended and let the ant go within <see cref="ReleaseSeconds"/>.</summary>
    public int ReleasesChecked { get; private set; }

    /// <summary>Cards the stick was tried under (joystick mode).</summary>
    public int CardsUnderStick { get; private set; }

    /// <summary>Set once the sleep has been pressed and the next morning's offer answered.</summary>
    public bool Done { get; private set; }

    private readonly HashSet<string> _stickTried = new();
    private readonly HashSet<string> _leftToTimeOut = new();

    /// <summary>One decision and what it takes.</summary>
    public void Act()
    {
        long frame = game.World.Time.FrameCount;
        if (stick) TryStickUnderNewCards();
        if (!AnswerCard()) Work();
        // A decision that found nothing to do (a card left to time out stops a walk) still lets time pass.
        if (game.World.Time.FrameCount == frame) game.Step();
    }

    // ---- the cards ----

    // Cards that close by themselves: a slow reader lets them go.
    private static readonly string[] SelfClosing = [GuideNames.Warning + GuideNames.ButtonSuffix, GuideNames.DropMushroom + GuideNames.ButtonSuffix];

    // Panels that only want their OK or close on the way through the first day.
    private static readonly string[] Dismissals =
    [
        ForagingNames.MushroomAds + ForagingNames.CloseSuffix, TaskNames.PlayButton, TaskNames.TaskClose, TaskNames.PerformTaskClose,
        TaskNames.SpeedAdPanelClose, OffersNames.SpeedAd2Close,
    ];

    private readonly List<string> _answers = new();

    private List<string> Answers()
    {
        _answers.Clear();
        foreach (var b in game.PressableButtons())
        {
            var name = b.Owner.Name;
            if (OnGuide(b) || Array.IndexOf(Dismissals, name) >= 0) _answers.Add(name);
        }
        return _answers;
    }

    private static bool OnGuide(UiButton b)
    {
        for (var t = b.Owner.Transform.Parent; t != null; t = t.Parent)
            if (t.Owner.Name == GuideNames.Canvas) return true;
        return false;
    }

    private bool AnswerCard()
    {
        var answers = Answers();
        if (shuffled)
        {
            foreach (var a in SelfClosing)
                if (answers.Remove(a) && _leftToTimeOut.Add(a)) log($"leave {a} to time out");
        }
        if (answers.Count == 0) return false;
        string pick;
        if (shuffled)
        {
            // Reads for a while first, now and then: a card with its button up holds nobody.
            if (_random.NextDouble() < 0.25)
            {
                float read = 1f + (float)_random.NextDouble() * 7f;
                log($"read the cards ({string.Join(", ", answers)}) for {read:0.0} s");
                game.StepSeconds(read);
                return true;
            }
            pick = answers[_random.Next(answers.Count)];
        }
        else pick = answers[0];
        log($"press {pick}");
        game.Press(pick);
        _morning |= pick == TaskNames.SpeedAdPanelClose && TaskManager.task >= 2;
        // Nothing left to answer: the chain is over (a backdrop on its way out is no card).
        if (Answers().Count == 0) CheckRelease(pick);
        return true;
    }

    // The chain is over: the ant answers a tap (or the stick) within the release time.
    private void CheckRelease(string after)
    {
        // The press took its up frame already.
        game.StepSeconds(ReleaseSeconds - GameHarness.FrameTime);
        // Held again already: the next chain has begun (the sleep path waits its 3.1 s with the ant
        // held), or an action or the night is on. The watch sees that it ends with a card to press.
        if (Held() || game.Shown(TaskNames.Sleeping)) return;
        var from = game.AntPosition();
        if (stick)
        {
            Push(StickKeys(Toward(_goal) - from, out _), 0.3f);
        }
        else
        {
            // On the way on, or a few steps aside when the ant already stands where it was going.
            game.TapWorld(Flat(_goal - from).Length() > 3f ? TapPoint(_goal) : TapPoint(from + new Vector3(5f, 0f, 0f), aside: true));
            game.StepSeconds(0.5f);
        }
        float moved = Flat(game.AntPosition() - from).Length();
        Assert.True(moved > 0.5f, $"after {after} ended its chain the ant did not answer within {ReleaseSeconds} s (moved {moved:0.00}; {State()})");
        ReleasesChecked++;
    }

    // With the stick, every card that opens is tried: the ant must walk under it.
    private void TryStickUnderNewCards()
    {
        foreach (var b in game.PressableButtons())
        {
            if (!OnGuide(b) || !_stickTried.Add(b.Owner.Name)) continue;
            var from = game.AntPosition();
            Push(StickKeys(Toward(_goal) - from, out _), 0.25f);
            float moved = Flat(game.AntPosition() - from).Length();
            Assert.True(moved > 0.5f, $"the stick did not move the ant under {b.Owner.Name} (moved {moved:0.00})");
            CardsUnderStick++;
            return;
        }
    }

    // ---- the day's work ----

    private void Work()
    {
        // The night and the new day's card go by; the morning's offer, answered, ends the run.
        if (TaskManager.task >= 2)
        {
            if (_morning) Done = true;
            else Wait(0.25f);
            return;
        }
        if (Ticked())
        {
            if (game.CanPress(TaskNames.SleepButton))
            {
                log("sleep");
                game.Press(TaskNames.SleepButton);
                return;
            }
            Walk(HomeNest.SleepRoomCentre, () => game.CanPress(TaskNames.SleepButton));
            return;
        }
        if (game.Shown(WorkforceNames.IdleBadge) && game.CanPress(WorkforceNames.WorkforceButton))
        {
            log("put the new ant to work");
            game.Press(WorkforceNames.WorkforceButton);
            game.StepUntil(() => game.CanPress(WorkforceNames.Confirm), 3f, "the workforce panel");
            game.DragSlider(WorkforceNames.MushroomSlider, 99f);
            game.Press(WorkforceNames.Confirm);
            return;
        }
        bool carrying = game.Shown(ForagingNames.CarriedMushroom);
        if (carrying && _fromField)
        {
            if (!InNest()) { Cross("OuterGate"); return; }
            if (game.CanPress(ForagingNames.DropButton))
            {
                log("store the mushroom");
                game.Press(ForagingNames.DropButton);
                game.StepUntil(() => !game.Shown(ForagingNames.CarriedMushroom), 6f, "the drop");
                _fromField = false;
                return;
            }
            Walk(HomeNest.MushroomDrop, () => game.CanPress(ForagingNames.DropButton));
            return;
        }
        if (carrying)
        {
            if (game.CanPress(QueenNames.DropButton))
            {
                log("feed the queen");
                game.Press(QueenNames.DropButton);
                _fed = true;
                return;
            }
            Walk(HomeNest.QueenFeedSpot, () => game.CanPress(QueenNames.DropButton));
            return;
        }
        if (_fed)
        {
            // The egg takes its time; the new ant shows on the badge.
            Wait(0.5f);
            return;
        }
        if (Number(ForagingNames.MushroomCountLabel) > 0)
        {
            if (game.CanPress(ForagingNames.PickUpButton))
            {
                log("pick up a mushroom for the queen");
                game.Press(ForagingNames.PickUpButton);
                game.StepUntil(() => game.Shown(ForagingNames.CarriedMushroom), 6f, "the pick-up");
                return;
            }
            Walk(HomeNest.MushroomStoreRoomSpot, () => game.CanPress(ForagingNames.PickUpButton));
            return;
        }
        Gather();
    }

    private void Gather()
    {
        if (InNest()) { Cross("NestGate"); return; }
        // The shuffled player also makes the field its workers' source, the other one never does.
        if (shuffled && !_setSource && game.CanPress(ForagingNames.MushSourceButton))
        {
            log("set the field as the workers' source");
            game.Press(ForagingNames.MushSourceButton);
            _setSource = true;
            return;
        }
        foreach (var name in new[] { ForagingNames.MushroomPairGather, ForagingNames.MushroomGatherButton, ForagingNames.MushroomButton })
        {
            if (!game.CanPress(name)) continue;
            log($"gather ({name})");
            game.Press(name);
            game.StepUntil(() => game.Shown(ForagingNames.CarriedMushroom), 6f, "the gathering");
            _fromField = true;
            return;
        }
        Walk(OuterWorld.Origin + OuterWorld.MushroomField, () => game.CanPress(ForagingNames.MushroomPairGather)
            || game.CanPress(ForagingNames.MushroomGatherButton) || game.CanPress(ForagingNames.MushroomButton)
            || game.CanPress(ForagingNames.MushSourceButton));
    }

    // ---- walking ----

    private bool InNest() => Vector3.Distance(game.AntPosition(), HomeNest.HomePoint) < 350f;

    private void Cross(string gate)
    {
        bool nest = InNest();
        Walk(game.Object(gate).Position, () => InNest() != nest);
        if (InNest() != nest)
        {
            log($"crossed {gate}");
            game.StepSeconds(1f);
        }
    }

    /// <summary>One leg toward <paramref name="place"/> along the navigation map; stops early when <paramref name="there"/> holds or a card opens.</summary>
    private void Walk(Vector3 place, Func<bool> there)
    {
        if (place != _goal) log($"walk to {place} from {game.AntPosition()}");
        _goal = place;
        if (there()) return;
        var next = Toward(place);
        var agent = game.Agent();
        if (stick)
        {
            // Re-aimed every few frames, sliding along the walls as the stick does.
            for (int i = 0; i < 90 && !there() && Answers().Count == 0; i++)
            {
                if (i % 6 == 0) next = Toward(place);
                var keys = StickKeys(next - game.AntPosition(), out float left);
                if (left < 0.4f) break;
                Hold(keys);
                game.Step();
            }
            Hold(Keys.None);
            return;
        }
        // Taps come back a moment after the last action ended.
        if (!game.Object(PlayerRig.AntName).GetComponent<PlayerController>()!.Enabled)
        {
            Wait(0.1f);
            return;
        }
        next = TapPoint(place);
        game.TapWorld(next);
        for (int i = 0; i < 240 && !there() && Answers().Count == 0; i++)
        {
            if (agent.RemainingDistance <= agent.StoppingDistance + 0.05f) break;
            game.Step();
        }
    }

    // The next point on the way there, a few steps ahead.
    private Vector3 Toward(Vector3 place)
    {
        var from = game.AntPosition();
        var path = game.World.Navigation.Map!.FindPath(from, place);
        var next = path.Count > 1 ? path[1] : place;
        var step = next - from;
        if (step.Length() > 7f) next = from + Vector3.Normalize(step) * 7f;
        return next;
    }

    // Where a player taps to go that way: a point a few steps along the way whose floor shows on
    // screen (a wall or a card in front of it takes the tap); seeing none of the way (at a tunnel's
    // mouth, behind its wall), a point nearby that shows, as near the way as can be.
    private Vector3 TapPoint(Vector3 place, bool aside = false)
    {
        var from = game.AntPosition();
        var path = game.World.Navigation.Map!.FindPath(from, place);
        var corners = path.Corners.ToArray();
        if (!aside)
            foreach (float ahead in (ReadOnlySpan<float>)[7f, 5.5f, 4f, 2.5f, 10f, 14f, 18f])
        {
            var p = Along(from, corners, ahead);
            if (Shows(p)) return p;
        }
        var aim = Along(from, corners, 7f);
        Vector3? best = null;
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.PI / 8f;
            foreach (float r in (ReadOnlySpan<float>)[5f, 3f])
            {
                var p = from + new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
                if (Shows(p) && (best == null || Flat(p - aim).Length() < Flat(best.Value - aim).Length())) best = p;
            }
        }
        return best ?? Toward(place);
    }

    // Whether a tap on this floor point lands there: on screen, off the interface, nothing in front.
    private bool Shows(Vector3 p)
    {
        var cam = game.Object(PlayerRig.AntName).GetComponent<PlayerController>()!.cam!;
        var size = game.World.Input.ScreenSize;
        var s = cam.WorldToScreenPoint(p);
        if (s.Z <= 0 || s.X < 0 || s.Y < 0 || s.X >= size.X || s.Y >= size.Y) return false;
        var screen = new Vector2(s.X, s.Y);
        if (game.World.Ui.IsPointerOverUi(screen)) return false;
        if (!game.World.Physics.Raycast(cam.ScreenPointToRay(screen), out var hit) || hit.Tag != Myrmex.Game.State.Tags.Ground) return false;
        return Flat(hit.Point - p).Length() < 1.2f;
    }

    private static Vector3 Along(Vector3 from, Vector3[] corners, float distance)
    {
        var at = from;
        for (int i = 1; i < corners.Length; i++)
        {
            var leg = corners[i] - at;
            float length = leg.Length();
            if (length >= distance) return at + leg / length * distance;
            distance -= length;
            at = corners[i];
        }
        return corners.Length > 0 ? corners[^1] : from;
    }

    [Flags]
    private enum Keys { None = 0, Up = 1, Down = 2, Left = 4, Right = 8 }

    // The stick walks up along +x and right along -z: the keys nearest the way.
    private static Keys StickKeys(Vector3 way, out float length)
    {
        var flat = Flat(way);
        length = flat.Length();
        if (length < 1e-3f) return Keys.Up;
        var d = flat / length;
        var k = Keys.None;
        if (d.X > 0.38f) k |= Keys.Up;
        if (d.X < -0.38f) k |= Keys.Down;
        if (d.Z < -0.38f) k |= Keys.Right;
        if (d.Z > 0.38f) k |= Keys.Left;
        return k;
    }

    private void Hold(Keys keys)
    {
        Set(InputKey.Up, keys.HasFlag(Keys.Up));
        Set(InputKey.Down, keys.HasFlag(Keys.Down));
        Set(InputKey.Left, keys.HasFlag(Keys.Left));
        Set(InputKey.Right, keys.HasFlag(Keys.Right));
    }

    private void Set(InputKey key, bool down)
    {
        if (down) game.HoldKey(key);
        else game.ReleaseKey(key);
    }

    private void Push(Keys keys, float seconds)
    {
        Hold(keys);
        game.StepSeconds(seconds);
        Hold(Keys.None);
    }

    private static bool Held() =>
        TutorialScript.isUI == 1 || MiniMapToFullMapScript.isFullmap == 1 || PanelsOpen.isUIPanelOpen == 1
        || RewardedVideos.isUIRewarded == 1 || TaskDisplay.isUItaskDisplay == 1 || ButtonScript.isUIbutton == 1;

    /// <summary>What holds the ant, for a failure's message.</summary>
    public string State() =>
        $"at {game.AntPosition()}, controller {(game.Object(PlayerRig.AntName).GetComponent<PlayerController>()!.Enabled ? "on" : "off")}, " +
        $"isUI {TutorialScript.isUI}, isFullmap {MiniMapToFullMapScript.isFullmap}, panel {PanelsOpen.isUIPanelOpen}, rewarded {RewardedVideos.isUIRewarded}, " +
        $"task {TaskDisplay.isUItaskDisplay}, button {ButtonScript.isUIbutton}, speed {game.Agent().Speed}, pressable: {string.Join(", ", game.PressableButtons().Select(b => b.Owner.Name))}";

    private void Wait(float seconds) => game.StepSeconds(seconds);

    private bool Ticked() => game.World.Find(TaskNames.TaskButton)?.FindChild(TaskNames.Tick) is { ActiveSelf: true };

    private int Number(string label) =>
        int.TryParse(game.World.Find(label)?.GetComponent<UiLabel>()?.Text, CultureInfo.InvariantCulture, out var n) ? n : -1;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
