using System.Globalization;
using Myrmex.Engine.Ui;
using Myrmex.Game.Colony;
using Myrmex.Game.Foraging;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes;
using Myrmex.Game.Scenes.Colony;
using Myrmex.Game.Scenes.Tutorials;
using Myrmex.Game.Tasks;
using Myrmex.Game.Tests.Harness;
using Myrmex.Game.Tests.Tutorials;

namespace Myrmex.Game.Tests.Play;

/// <summary>
/// A player who knows the game's screens by sight: it looks at which buttons show and can be
/// pressed, the labels of the panels and HUD, and where places are on screen, and acts only by
/// taps, presses through the pointer and waiting. It plays whatever the screen shows, so it goes
/// on the same after a restart as before it.
/// </summary>
internal sealed class PlayerBot(GameHarness game, Action<string> log)
{
    /// <summary>The day on the task board as last read, 0 before the colony.</summary>
    public int Day { get; private set; }

    /// <summary>One decision and what it takes; false when it had nothing to do but wait.</summary>
    public bool Act()
    {
        // What a player remembers of a level lasts while the level is on screen.
        if (game.Scene() != _scene || game.Session != _session)
        {
            (_scene, _session) = (game.Scene(), game.Session);
            _hintRead = false;
        }
        if (game.Clip() is { } clip)
        {
            if (clip.RewardEarned && game.CanPress("Close")) game.Press("Close");
            else game.Step();
            return true;
        }
        if (Dismiss()) return true;
        return game.Scene() switch
        {
            SceneCatalogue.Tutorial1 => Tutorial1(),
            SceneCatalogue.Tutorial2 => Tutorial2(),
            SceneCatalogue.Tutorial3 => Tutorial3(),
            SceneCatalogue.Colony => Colony(),
            _ => Wait(0.5f),
        };
    }

    // Cards and panels that only wait for their OK, close or continue.
    private static readonly string[] Dismissals =
    [
        TutorialNames.QueenOkButton, TutorialNames.QuickPanelClose, TutorialNames.MushroomOkButton, TutorialNames.Tut1Close,
        TutorialNames.CongratsOk, TutorialNames.ContinueButton, TaskNames.SpeedAdPanelClose, TaskNames.PerformTaskClose,
        TaskNames.PlayButton, TaskNames.TaskClose,
    ];

    private bool Dismiss()
    {
        foreach (var name in Dismissals)
        {
            if (!game.CanPress(name)) continue;
            log($"press {name}");
            if (name == TutorialNames.Tut1Close) _hintRead = true;
            game.Press(name);
            return true;
        }
        return false;
    }

    private bool Tutorial1()
    {
        if (!game.Shown(TutorialNames.SkipButton)) return Wait(0.25f);
        if (!_hintRead)
            return Walk(Tutorial1Scene.HintSpot, () => game.Shown(TutorialNames.Tut1));
        return Walk(Tutorial1Scene.QueenFront, () => game.Shown(TutorialNames.CompleteTut) || game.Scene() != SceneCatalogue.Tutorial1);
    }

    private bool Tutorial2()
    {
        if (game.CanPress(TutorialNames.SourceButton))
        {
            log("set the source");
            game.Press(TutorialNames.SourceButton);
            return true;
        }
        if (!game.Shown(TutorialNames.SkipButton)) return Wait(0.25f);
        return Walk(Tutorial2Scene.FieldSpot, () => game.Shown(TutorialNames.SourceButton) || game.Scene() != SceneCatalogue.Tutorial2);
    }

    private bool Tutorial3()
    {
        if (game.Shown(TutorialNames.SpeedWatchPanel))
        {
            // The offer: watch for the speed when a video is there, else wait for its continue.
            if (game.CanPress(TutorialNames.SpeedWatchButton) && game.Clip() == null && !_offerTried)
            {
                _offerTried = true;
                game.Press(TutorialNames.SpeedWatchButton);
                return true;
            }
            return Wait(0.25f);
        }
        foreach (var name in new[] { TutorialNames.SourceButton, TutorialNames.GatherButton, TutorialNames.StoreDropButton, TutorialNames.PickUpButton, TutorialNames.QueenDropButton })
        {
            if (!game.CanPress(name)) continue;
            log($"press {name}");
            game.Press(name);
            return true;
        }
        if (!game.Shown(TutorialNames.SkipButton)) return Wait(0.25f);
        if (game.Shown(TutorialNames.StorePointer) || game.Shown(TutorialNames.StoreDropButton))
            return Walk(Tutorial3Scene.StoreSpot, () => game.Shown(TutorialNames.StoreDropButton));
        if (game.Shown(TutorialNames.QueenPointer))
            return Walk(Tutorial3Scene.QueenFront, () => game.Shown(TutorialNames.QueenDropButton));
        return Walk(Tutorial3Scene.FieldSpot, () => game.Shown(TutorialNames.SourceButton) || game.Shown(TutorialNames.GatherButton));
    }

    private bool _offerTried, _hintRead, _tapMode, _fromField;
    private int _videoTried;
    private int _scene = -1;
    private float _waited;
    private GameSession? _session;

    private bool Colony()
    {
        // The day's number as the morning shows it; a player remembers it through a restart.
        if (Day == 0) Day = 1;
        if (game.Shown(TaskNames.ShowDayNumber) && int.TryParse(Label(TaskNames.ShowDayNumber), CultureInfo.InvariantCulture, out var d)) Day = d;

        // The day is done: to bed.
        if (game.Shown(TaskNames.SleepWarning) || Ticked())
        {
            if (game.CanPress(TaskNames.SleepButton))
            {
                log("sleep");
                game.Press(TaskNames.SleepButton);
                return Wait(6f);
            }
            return Walk(HomeNest.SleepRoomCentre, () => game.Shown(TaskNames.SleepButton));
        }

        // Every idle ant to work: one feeds the queen, the rest gather mushrooms.
        if (game.Shown(WorkforceNames.IdleBadge) && game.CanPress(WorkforceNames.WorkforceButton))
        {
            log($"assign the idle ants ({Label(WorkforceNames.IdleNumber)})");
            game.Press(WorkforceNames.WorkforceButton);
            game.StepUntil(() => game.CanPress(WorkforceNames.Confirm), 3f, "the workforce panel");
            if (Slider(WorkforceNames.FeedSlider) is { Value: 0 } feed && feed.MaxValue >= 1) game.DragSlider(WorkforceNames.FeedSlider, 1);
            game.DragSlider(WorkforceNames.MushroomSlider, float.MaxValue / 2);
            game.Press(WorkforceNames.Confirm);
            return true;
        }
        // Taps walk the ant only in tap-to-move mode: the settings' stick button switches to it.
        if (!_tapMode)
        {
            log("switch to tap-to-move");
            game.Press(SettingsNames.Gear);
            game.StepUntil(() => game.CanPress(JoystickToggle), 3f, "the settings");
            game.Press(JoystickToggle);
            game.Press(SettingsNames.Panel + "Close");
            _tapMode = true;
            return Wait(1f);
        }

        // A mushroom from the field goes into the store first.
        if (_fromField && game.Shown(ForagingNames.CarriedMushroom))
        {
            if (!InNest()) return Cross("OuterGate");
            if (game.CanPress(ForagingNames.DropButton))
            {
                log("store the mushroom");
                game.Press(ForagingNames.DropButton);
                game.StepUntil(() => !game.Shown(ForagingNames.CarriedMushroom), 6f, "the drop");
                _fromField = false;
                return true;
            }
            return Walk(HomeNest.MushroomDrop, () => game.CanPress(ForagingNames.DropButton));
        }
        _fromField &= game.Shown(ForagingNames.CarriedMushroom);

        // The first two days want new ants: carry a stored mushroom to the queen.
        if (Day <= 2 && game.Shown(ForagingNames.CarriedMushroom))
        {
            if (game.CanPress(QueenNames.DropButton))
            {
                log("feed the queen");
                game.Press(QueenNames.DropButton);
                return Wait(1f);
            }
            return Walk(HomeNest.QueenFeedSpot, () => game.CanPress(QueenNames.DropButton));
        }
        if (Day <= 2 && Number(ForagingNames.MushroomCountLabel) > 0)
        {
            if (game.CanPress(ForagingNames.PickUpButton))
            {
                log("pick up a mushroom");
                game.Press(ForagingNames.PickUpButton);
                return Wait(0.5f);
            }
            return Walk(HomeNest.MushroomDrop, () => game.CanPress(ForagingNames.PickUpButton));
        }
        // No mushroom in the store: a video brings some, else the field outside does.
        if (Day <= 2 && Number(ForagingNames.MushroomCountLabel) == 0)
        {
            if (_videoTried > 30) return Gather();
            _videoTried++;
            string watch = ForagingNames.MushroomAds + ForagingNames.WatchSuffix;
            if (game.CanPress(watch))
            {
                log("watch a video for mushrooms");
                game.Press(watch);
                return true;
            }
            if (game.CanPress(ForagingNames.PlusMushroom) && !game.Shown(ForagingNames.MushroomAds))
            {
                game.Press(ForagingNames.PlusMushroom);
                return true;
            }
        }
        return Wait(1f);
    }

    private const string JoystickToggle = "JoystickToggle";

    private static readonly string[] GatherButtons =
        [ForagingNames.MushroomGatherButton, ForagingNames.MushSourceButton, ForagingNames.MushroomButton, ForagingNames.MushroomPairGather];

    private bool Gather()
    {
        // The offer that brought no video is closed, or its panel holds the ant.
        if (game.CanPress(ForagingNames.MushroomAds + ForagingNames.CloseSuffix))
        {
            game.Press(ForagingNames.MushroomAds + ForagingNames.CloseSuffix);
            return Wait(1f);
        }
        if (InNest()) return Cross("NestGate");
        foreach (var name in GatherButtons)
        {
            if (!game.CanPress(name)) continue;
            log($"press {name}");
            game.Press(name);
            game.StepSeconds(0.2f);
            if (game.Shown(ForagingNames.CarriedMushroom) || WaitCarrying()) _fromField = true;
            return true;
        }
        return Walk(OuterWorld.Origin + OuterWorld.MushroomField, () => GatherButtons.Any(game.CanPress));
    }

    private bool WaitCarrying()
    {
        for (int i = 0; i < 300 && !game.Shown(ForagingNames.CarriedMushroom); i++) game.Step();
        return game.Shown(ForagingNames.CarriedMushroom);
    }

    private bool InNest() => System.Numerics.Vector3.Distance(game.AntPosition(), HomeNest.HomePoint) < 350f;

    // Walks into a gate leg by leg along the way the nest's paths lead, until it moves the ant.
    private bool Cross(string gate)
    {
        log($"cross {gate}");
        bool nest = InNest();
        var target = game.Object(gate).Position;
        var agent = game.Agent();
        for (int leg = 0; leg < 60 && InNest() == nest; leg++)
        {
            if (Dismiss()) continue;
            var path = game.World.Navigation.Map!.FindPath(game.AntPosition(), target);
            var next = path.Count > 1 ? path[1] : target;
            var step = next - game.AntPosition();
            if (step.Length() > 8f) next = game.AntPosition() + System.Numerics.Vector3.Normalize(step) * 8f;
            game.TapWorld(next);
            game.StepUntil(() => InNest() != nest || agent.RemainingDistance <= agent.StoppingDistance + 0.05f, 8f, $"a leg toward {gate}");
        }
        game.StepSeconds(1f);
        return true;
    }

    private int Number(string label) => int.TryParse(Label(label), CultureInfo.InvariantCulture, out var n) ? n : -1;

    private bool Ticked() => game.World.Find(TaskNames.TaskButton)?.FindChild(TaskNames.Tick) is { ActiveSelf: true };

    private string? Label(string name) => game.World.Find(name)?.GetComponent<UiLabel>()?.Text;

    private UiSlider? Slider(string name) => game.World.Find(name)?.GetComponent<UiSlider>();

    private bool Far(System.Numerics.Vector3 place, float distance) =>
        System.Numerics.Vector3.Distance(Flat(game.AntPosition()), Flat(place)) > distance;

    private static System.Numerics.Vector3 Flat(System.Numerics.Vector3 v) => new(v.X, 0f, v.Z);

    private bool Walk(System.Numerics.Vector3 place, Func<bool> there)
    {
        log($"walk to {place} from {game.AntPosition()}");
        if (game.Scene() != SceneCatalogue.Colony)
        {
            game.WalkTo(place, there);
            return true;
        }
        var agent = game.Agent();
        for (int leg = 0; leg < 60 && !there(); leg++)
        {
            if (Dismiss()) continue;
            var path = game.World.Navigation.Map!.FindPath(game.AntPosition(), place);
            var next = path.Count > 1 ? path[1] : place;
            var step = next - game.AntPosition();
            if (step.Length() > 8f) next = game.AntPosition() + System.Numerics.Vector3.Normalize(step) * 8f;
            if (Flat(step).Length() < 0.3f) break;
            game.TapWorld(next);
            game.StepUntil(() => there() || agent.RemainingDistance <= agent.StoppingDistance + 0.05f, 8f, $"a leg toward {place}");
        }
        // There, but what was looked for is not showing yet: give it a moment rather than walk again at once.
        if (!there()) game.StepSeconds(0.5f);
        return true;
    }

    private bool Wait(float seconds)
    {
        _waited += seconds;
        if (_waited >= 20f)
        {
            _waited = 0f;
            log($"waiting in scene {game.Scene()}, day '{Label(TaskNames.BoardDayNumber)}' mushrooms '{Label(ForagingNames.MushroomCountLabel)}' idle badge {game.Shown(WorkforceNames.IdleBadge)}; pressable: {string.Join(", ", game.PressableButtons().Select(b => b.Owner.Name))}");
        }
        game.StepSeconds(seconds);
        return false;
    }
}
