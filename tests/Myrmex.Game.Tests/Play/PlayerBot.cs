using System.Globalization;
using System.Numerics;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;
using Myrmex.Game.Colony;
using Myrmex.Game.Enemies;
using Myrmex.Game.Foraging;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes;
using Myrmex.Game.Scenes.Colony;
using Myrmex.Game.Scenes.Tutorials;
using Myrmex.Game.Services;
using Myrmex.Game.State;
using Myrmex.Game.Tasks;
using Myrmex.Game.Tests.Harness;
using Myrmex.Game.Tests.Tutorials;
using Myrmex.Game.Tutorials;

namespace Myrmex.Game.Tests.Play;

/// <summary>
/// A player who knows the game's screens by sight: it looks at which buttons show and can be
/// pressed, the labels of the panels and HUD, and where places are on screen, and acts only by
/// taps, presses through the pointer and waiting. It plays whatever the screen shows, so it goes
/// on the same after a restart as before it: the day's goal it reads off the day's panel.
/// </summary>
internal sealed class PlayerBot(GameHarness game, Action<string> log)
{
    /// <summary>The goal of the day's panel as last read, empty before the colony or after a restart.</summary>
    public string Goal { get; private set; } = "";

    /// <summary>How many times the spider killed the ant.</summary>
    public int Deaths { get; private set; }

    /// <summary>One decision and what it takes; false when it had nothing to do but wait.</summary>
    public bool Act()
    {
        // What a player remembers of a level lasts while the level is on screen.
        if (game.Scene() != _scene || game.Session != _session)
        {
            (_scene, _session) = (game.Scene(), game.Session);
            _hintRead = false;
            _tapMode = false;
            Goal = "";
            _carryingFrom = null;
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
        TaskNames.PlayButton,
        OffersNames.MushroomEarned + HudKit.CloseSuffix, OffersNames.SugarEarned + HudKit.CloseSuffix,
        OffersNames.AlmondEarned + HudKit.CloseSuffix, OffersNames.SpeedEarned + HudKit.CloseSuffix,
        OffersNames.SpeedAd2Close, OffersNames.SkipClose, OffersNames.RetainClose, OffersNames.NoThanks,
    ];

    // The colony's guide cards that a player reads and closes (the rest ask for what they show).
    private static readonly string[] GuideCards =
    [
        GuideNames.Welcome, GuideNames.Gather, GuideNames.ExitNest, GuideNames.Task1Display, GuideNames.Warning, GuideNames.Warning2,
        GuideNames.LookForMushroom, GuideNames.GatherToNest, GuideNames.SourceMush, GuideNames.GatherMush, GuideNames.DropMushroom,
        GuideNames.ProcessedFood, GuideNames.NewWorkerAnt, GuideNames.OpenWorkerMenu, GuideNames.UseSlider, GuideNames.SourceAnt,
        GuideNames.SetAsSource, GuideNames.ToSetAsSource, GuideNames.WellDone, GuideNames.Remember, GuideNames.SleepPath,
        GuideNames.SleepPath2, GuideNames.SleepButton, GuideNames.AssignWork,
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
        foreach (var card in GuideCards)
        {
            string button = card + GuideNames.ButtonSuffix;
            if (!game.CanPress(button)) continue;
            log($"read the card {card}");
            game.Press(button);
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

    private bool _offerTried, _hintRead, _tapMode;
    private int _scene = -1;
    private float _waited;
    private double _nextVideo;
    private GameSession? _session;
    // The food the ant took from a field, to be stored; null when what it carries is for the queen.
    private Food? _carryingFrom;

    private enum Food { Mushroom, Sugar, Almond }

    private bool Colony()
    {
        // Bitten to death: the ant is gone until it stands up at home.
        if (game.World.Find(PlayerRig.AntName) == null || AnimationDead.died == 1)
        {
            if (!_dead)
            {
                Deaths++;
                log($"the spider got the ant at {_lastSeen} (it was last seen {_spiderSeen})");
            }
            _dead = true;
            return Wait(0.5f);
        }
        _dead = false;

        // Taps walk the ant only in tap-to-move mode: the settings' stick button switches to it.
        if (!_tapMode)
        {
            if (!game.CanPress(SettingsNames.Gear)) return Wait(0.5f);
            log("switch to tap-to-move");
            game.Press(SettingsNames.Gear);
            game.StepUntil(() => game.CanPress(JoystickToggle), 3f, "the settings");
            if (JoystickManager.turnPc == 1) game.Press(JoystickToggle);
            game.Press(SettingsNames.Panel + "Close");
            _tapMode = true;
            return Wait(0.6f);
        }

        // An offer that opened by itself (or whose video did not come) is put away before anything else.
        // A food offer with its video there is watched at home (a video outside is time the spider has):
        // the food goes to the almond store and the soldiers later.
        foreach (var offer in Offers)
        {
            if (_watching) break;
            if (Now() >= _nextVideo && InNest() && game.CanPress(offer + ForagingNames.WatchSuffix))
            {
                log($"watch the video of {offer}");
                game.Press(offer + ForagingNames.WatchSuffix);
                game.StepSeconds(0.5f);
                if (game.Clip() == null) _nextVideo = Now() + 60;
                return true;
            }
            if (game.CanPress(offer + ForagingNames.CloseSuffix))
            {
                log($"close {offer}");
                game.Press(offer + ForagingNames.CloseSuffix);
                return true;
            }
        }

        // The day is done: to bed.
        if ((game.Shown(TaskNames.SleepWarning) || Ticked()) && Now() >= _sleepDoubted)
        {
            // In the sleep room with no sleep offered: the room offers it to who comes in, so a day
            // finished inside it (the store bought from the bed) needs a step out and back. Still
            // nothing: the tick belongs to a day already slept; the day's panel says what is asked now.
            if (Near(HomeNest.SleepRoomCentre, 2f) && !game.CanPress(TaskNames.SleepButton) && !game.Shown(TaskNames.Sleeping))
            {
                if (_sleepWait++ == 3)
                {
                    log("out of the sleep room and in again");
                    return Walk(HomeNest.HomePoint, () => Far(HomeNest.SleepRoomCentre, 8f));
                }
                if (_sleepWait > 10)
                {
                    log("no sleep offered here: reading the day's panel again");
                    (_sleepWait, _sleepDoubted, Goal) = (0, Now() + 90, "");
                }
                return Wait(0.5f);
            }
            if (game.CanPress(TaskNames.SleepButton))
            {
                log("sleep");
                game.Press(TaskNames.SleepButton);
                Goal = "";
                return Wait(6f);
            }
            if (game.Shown(TaskNames.Sleeping)) return Wait(1f);
            return Walk(HomeNest.SleepRoomCentre, () => game.CanPress(TaskNames.SleepButton));
        }

        // What the day asks, as its panel says: a player looks once a day (and after a restart).
        if (game.Shown(TaskNames.TaskClose))
        {
            Goal = ReadGoal() ?? Goal;
            log($"the day's goal: {Goal}");
            game.Press(TaskNames.TaskClose);
            return true;
        }
        if (Goal.Length == 0 && game.CanPress(TaskNames.TaskButton))
        {
            game.Press(TaskNames.TaskButton);
            return true;
        }

        // Every idle ant to the work the day needs; one feeds the queen while she lays. Not with the
        // spider about: the ant stands still while the panel is open and after.
        if (game.Shown(WorkforceNames.IdleBadge) && game.CanPress(WorkforceNames.WorkforceButton) && SpiderNear(60f) == null) return AssignIdle();
        // A day that buys with mushrooms: the queen's feeder would eat the store away first.
        if (Goal.Length > 0 && _feederFor != Goal && game.CanPress(WorkforceNames.WorkforceButton) && SpiderNear(60f) == null)
        {
            _feederFor = Goal;
            log($"the queen's feeder {(FeederWanted ? "on" : "off")} for '{Goal}'");
            game.Press(WorkforceNames.WorkforceButton);
            game.StepUntil(() => game.CanPress(WorkforceNames.Confirm), 3f, "the workforce panel");
            SetFeeder();
            game.Press(WorkforceNames.Confirm);
            return true;
        }

        // Food from a field goes into its store first.
        if (_carryingFrom is { } food && Carrying(food)) return Store(food);
        _carryingFrom = null;

        if (Asks("Give a new ant") || Asks("Breed")) return FeedQueen();
        if (Asks("Store mushrooms")) return Gather(Food.Mushroom);
        if (Asks("Store sugar")) return Gather(Food.Sugar);
        if (Asks("Store almonds")) return Gather(Food.Almond);
        if (Asks("Open the almond store")) return BuyAlmondStore();
        if (Asks("Recruit soldiers")) return Recruit();
        if (Asks("Defeat")) return Fight();
        if (Asks("Send your army")) return AttackEgg();
        return Wait(1f);
    }

    private static readonly string[] Offers =
    [
        ForagingNames.MushroomAds, ForagingNames.SugarAds, ForagingNames.AlmondsAds,
        ForagingNames.WaitForAdsMush, ForagingNames.WaitForAdsSug, ForagingNames.WaitForAdsAlm,
    ];

    private bool _watching, _dead, _fleeing;
    private int _sleepWait;
    private double _fledHomeAt = double.NegativeInfinity;
    private double _sleepDoubted;
    private string _spiderSeen = "never";

    private bool Asks(string goal) => Goal.StartsWith(goal, StringComparison.Ordinal);

    private string? ReadGoal()
    {
        for (int n = 1; n <= 14; n++)
            if (game.Shown(TaskNames.TaskPrefix + n.ToString(CultureInfo.InvariantCulture)))
                return Label(TaskNames.TaskPrefix + n.ToString(CultureInfo.InvariantCulture) + TaskNames.GoalSuffix);
        return null;
    }

    private bool AssignIdle()
    {
        log($"assign the idle ants ({Label(WorkforceNames.IdleNumber)}) for '{Goal}'");
        game.Press(WorkforceNames.WorkforceButton);
        game.StepUntil(() => game.CanPress(WorkforceNames.Confirm), 3f, "the workforce panel");
        SetFeeder();
        // Once the almond store is open, new ants go to almonds (the days after ask for them, and
        // soldiers are bought with them) unless the day asks for another food.
        bool almondsOpen = Slider(WorkforceNames.AlmondSlider) is { Interactable: true, MaxValue: > 0 };
        // For soldiers, to what the next one lacks.
        var wanted = Asks("Recruit soldiers") ? SoldiersWant() : (Food?)null;
        string job = Asks("Store sugar") || wanted == Food.Sugar ? WorkforceNames.SugarSlider
            : Asks("Store mushrooms") || wanted == Food.Mushroom ? WorkforceNames.MushroomSlider
            : almondsOpen ? WorkforceNames.AlmondSlider : WorkforceNames.MushroomSlider;
        if (Slider(job) is not { Interactable: true }) job = WorkforceNames.MushroomSlider;
        game.DragSlider(job, float.MaxValue / 2);
        game.Press(WorkforceNames.Confirm);
        return true;
    }

    // One ant feeds the queen from the store, except on a day that buys with mushrooms.
    private bool FeederWanted => !(Asks("Open the almond store") || Asks("Recruit soldiers"));

    private string _feederFor = "";

    // On the open workforce panel, the queen-feed slider as the day wants it.
    private void SetFeeder()
    {
        if (Slider(WorkforceNames.FeedSlider) is not { } feed) return;
        if (FeederWanted && feed.Value == 0 && feed.MaxValue >= 1) game.DragSlider(WorkforceNames.FeedSlider, 1);
        else if (!FeederWanted && feed.Value > 0) game.DragSlider(WorkforceNames.FeedSlider, 0);
    }

    // Mushrooms from the store (or a video, or the field) carried to the queen.
    private bool FeedQueen()
    {
        if (Carrying(Food.Mushroom))
        {
            if (game.CanPress(QueenNames.DropButton))
            {
                log("feed the queen");
                game.Press(QueenNames.DropButton);
                return Wait(1f);
            }
            if (Near(HomeNest.QueenFeedSpot, 4f)) return Wait(1f);
            return Walk(HomeNest.QueenFeedSpot, () => game.CanPress(QueenNames.DropButton));
        }
        if (Number(ForagingNames.MushroomCountLabel) > 0)
        {
            if (game.CanPress(ForagingNames.PickUpButton))
            {
                log("pick up a mushroom");
                game.Press(ForagingNames.PickUpButton);
                AwaitBar();
                return true;
            }
            // Stored mushrooms are picked up in the store room behind the drop.
            if (Near(HomeNest.MushroomStoreRoomSpot, 3f)) return Wait(1f);
            return Walk(HomeNest.MushroomStoreRoomSpot, () => game.CanPress(ForagingNames.PickUpButton));
        }
        // No mushroom in the store: a video brings some, else the field outside does.
        log($"no mushroom in the store ('{Label(ForagingNames.MushroomCountLabel)}')");
        if (Now() >= _nextVideo && InNest() && WatchFor(ForagingNames.MushroomAds, ForagingNames.PlusMushroom)) return true;
        return Gather(Food.Mushroom);
    }

    // Game time across restarts: a new run's clock starts again at 0, and a moment remembered from
    // the run before (a flight home, a stock's last rise, the next video) must not lie in its future.
    private double Now()
    {
        double t = game.World.Time.GameTime;
        if (t < _clockSeen) _clockBase += _clockSeen;
        _clockSeen = t;
        return _clockBase + t;
    }

    private double _clockBase, _clockSeen;

    // The offer's video when one is there; false when the offer is cooling down or has none.
    private bool WatchFor(string offer, string plus)
    {
        string watch = offer + ForagingNames.WatchSuffix;
        if (game.CanPress(watch))
        {
            _watching = false;
            log($"watch a video ({offer})");
            game.Press(watch);
            game.StepSeconds(0.5f);
            // No clip came: the offer is closed and the field it is.
            if (game.Clip() == null && game.CanPress(offer + ForagingNames.CloseSuffix))
            {
                game.Press(offer + ForagingNames.CloseSuffix);
                _nextVideo = Now() + 60;
            }
            return true;
        }
        if (game.Shown(offer) || game.Shown(WaitPanel(offer)))
        {
            _watching = false;
            // Waiting out a cool-down or an offer without a clip: close it.
            string close = (game.Shown(offer) ? offer : WaitPanel(offer)) + ForagingNames.CloseSuffix;
            if (game.CanPress(close)) game.Press(close);
            _nextVideo = Now() + 60;
            return true;
        }
        // Asked for once and no offer came up: not again for a while.
        if (_watching)
        {
            _watching = false;
            _nextVideo = Now() + 60;
            return false;
        }
        if (game.CanPress(plus))
        {
            game.Press(plus);
            _watching = true;
            return true;
        }
        _nextVideo = Now() + 60;
        return false;
    }

    private static string WaitPanel(string offer) => offer switch
    {
        ForagingNames.MushroomAds => ForagingNames.WaitForAdsMush,
        ForagingNames.SugarAds => ForagingNames.WaitForAdsSug,
        _ => ForagingNames.WaitForAdsAlm,
    };

    private const string JoystickToggle = "JoystickToggle";

    private static (string[] Buttons, Vector3 Field, Vector3 Drop, string Carried) Kind(Food food) => food switch
    {
        Food.Mushroom => ([ForagingNames.MushroomGatherButton, ForagingNames.MushSourceButton, ForagingNames.MushroomButton, ForagingNames.MushroomPairGather],
            OuterWorld.Origin + OuterWorld.MushroomField, HomeNest.MushroomDrop, ForagingNames.CarriedMushroom),
        Food.Sugar => ([ForagingNames.SugarGatherButton, ForagingNames.SugSourceButton, ForagingNames.SugarButton, ForagingNames.SugarPairGather],
            OuterWorld.Origin + OuterWorld.SugarField, HomeNest.SugarDrop, ForagingNames.CarriedSugar),
        _ => ([ForagingNames.AlmondGatherButton, ForagingNames.AlmSourceButton, ForagingNames.AlmondButton, ForagingNames.AlmondPairGather],
            OuterWorld.Origin + OuterWorld.AlmondField, HomeNest.AlmondDrop, ForagingNames.CarriedAlmond),
    };

    private bool Carrying(Food food) => game.Shown(Kind(food).Carried);

    private bool Gather(Food food)
    {
        var (buttons, field, _, _) = Kind(food);
        if (InNest() && Now() - _fledHomeAt < 40) return Wait(2f);
        if (Here != Region.Meadow) return GetTo(Region.Meadow);
        foreach (var name in buttons)
        {
            if (!game.CanPress(name)) continue;
            // Gathering holds the ant a moment: not with the spider coming, unless it has just let
            // the ant go (it keeps to its loop a while, then has the ground between to cover). In
            // the open a player lets it come close and runs, so that it lets go; in the fenced
            // almond field that is a corner. A spider that hangs about without coming (it has a
            // worker in its sights) is not waited for long.
            if (SpiderNear(50f) is { } coming && _baitWaits < 30
                && (Now() - _spiderLetGo > 10f || Vector3.Distance(Flat(coming), Flat(Position)) < GatherSafe))
            {
                if (food != Food.Almond) return Bait(coming);
                return Walk(field + Vector3.Normalize(Flat(Position - coming)) * 12f, () => SpiderNear(50f) == null);
            }
            log($"press {name}");
            _baitWaits = 0;
            game.Press(name);
            AwaitBar();
            if (Carrying(food)) _carryingFrom = food;
            return true;
        }
        return Walk(field, () => buttons.Any(game.CanPress));
    }

    // Away from the spider for a while, in short legs, until it is out of sight or lets go.
    private void Dodge(float seconds)
    {
        for (float t = 0f; t < seconds && !Gone;)
        {
            if (SpiderNear(45f) is not { } spider)
            {
                game.StepSeconds(seconds - t);
                return;
            }
            bool tapped = RunFrom(spider);
            game.StepSeconds(0.4f);
            t += 0.4f;
            if (!tapped) log($"no free ground to dodge the spider on from {Position}");
        }
    }

    // Lets the spider come within reach of letting go, then runs from it until it does.
    private bool Bait(Vector3 spider)
    {
        if (Vector3.Distance(Flat(spider), Flat(Position)) > 22f)
        {
            _baitWaits++;
            game.StepSeconds(0.2f);
            return true;
        }
        _baitWaits = 0;
        log($"run from the spider at {spider} to make it let go");
        for (int leg = 0; leg < 12 && !Gone; leg++)
        {
            if (game.World.Find(EnemyNames.Spider) is not { ActiveInHierarchy: true } chaser) break;
            float gap = Vector3.Distance(Flat(chaser.Position), Flat(Position));
            if (gap > SpiderPatrol.DropRange + 1f)
            {
                _spiderLetGo = Now();
                return true;
            }
            if (!RunFrom(chaser.Position))
            {
                log($"no free ground to run on from {Position}, the spider {gap:0.0} away");
                break;
            }
            StepFor(() => Gone, 0.4f);
        }
        return true;
    }

    // One tap of a run straight from the spider, or as near straight as keeps clear of it.
    private bool RunFrom(Vector3 spider)
    {
        _fleeing = true;
        bool tapped = TapToward(Evade(spider, Position + Vector3.Normalize(Flat(Position - spider)) * StepLength));
        _fleeing = false;
        return tapped;
    }

    private double _spiderLetGo = double.NegativeInfinity;

    // Farther than this the spider cannot cover the ground before a gathering is done.
    private const float GatherSafe = 34f;
    private int _baitWaits;
    // The spider came within its reach of letting go and has not yet let go.
    private bool _closedIn;

    private bool Store(Food food)
    {
        if (!InNest()) return GetTo(Region.Nest);
        if (game.CanPress(ForagingNames.DropButton))
        {
            log($"store the {food}");
            game.Press(ForagingNames.DropButton);
            AwaitBar();
            // The store's count turns a moment after the load leaves the ant.
            game.StepSeconds(1f);
            _carryingFrom = null;
            // The ant's own load is not the workers' doing.
            if (_stockOf == food) _stock = Number(CountLabel(food));
            return true;
        }
        return Walk(Kind(food).Drop, () => game.CanPress(ForagingNames.DropButton));
    }

    // Food wanted for a price: a video's worth when one is there, else a trip to the field.
    private bool Fetch(Food food)
    {
        var (offer, plus) = food switch
        {
            Food.Mushroom => (ForagingNames.MushroomAds, ForagingNames.PlusMushroom),
            Food.Sugar => (ForagingNames.SugarAds, ForagingNames.PlusSugar),
            _ => (ForagingNames.AlmondsAds, ForagingNames.PlusAlmond),
        };
        if (Now() >= _nextVideo && InNest() && WatchFor(offer, plus)) return true;
        // A death outside costs the stores more than a trip brings: while the workers keep the
        // stock rising, the ant waits at home for them; when it stands still, out it goes.
        int stock = Number(CountLabel(food));
        if (food != _stockOf) (_stockOf, _stock, _stockRose) = (food, stock, Now());
        if (stock > _stock)
        {
            (_stock, _stockRose) = (stock, Now());
        }
        else if (stock < _stock) _stock = stock;
        if (Now() - _stockRose < 120)
        {
            if (!InNest()) return _carryingFrom is { } carried ? Store(carried) : GetTo(Region.Nest);
            return Wait(5f);
        }
        return Gather(food);
    }

    private static string CountLabel(Food food) => food switch
    {
        Food.Mushroom => ForagingNames.MushroomCountLabel,
        Food.Sugar => ForagingNames.SugarCountLabel,
        _ => ForagingNames.AlmondCountLabel,
    };

    private int _stock;
    private double _stockRose;
    private Food? _stockOf;

    private bool BuyAlmondStore()
    {
        if (Number(ForagingNames.MushroomCountLabel) < AlmondStore.MushroomPrice) return Fetch(Food.Mushroom);
        if (Number(ForagingNames.SugarCountLabel) < AlmondStore.SugarPrice) return Fetch(Food.Sugar);
        if (game.CanPress(ForagingNames.BuyAlmondStore))
        {
            log("buy the almond store");
            game.Press(ForagingNames.BuyAlmondStore);
            return Wait(1f);
        }
        if (game.CanPress(WorkforceNames.AlmondButton))
        {
            game.Press(WorkforceNames.AlmondButton);
            return true;
        }
        return Wait(1f);
    }

    private bool Recruit()
    {
        // An offer asked for comes first: the army panel would cover it.
        if (_watching) return Fetch(SoldiersWant());
        if (!game.Shown(WorkforceNames.Army))
        {
            if (!game.CanPress(WorkforceNames.ArmyButton)) return Wait(1f);
            game.Press(WorkforceNames.ArmyButton);
            return true;
        }
        foreach (var make in new[] { ArmyNames.Merge, ArmyNames.MergeSugar, ArmyNames.Make })
        {
            if (!game.CanPress(make) || !Affords(make)) continue;
            log($"press {make}");
            game.Press(make);
            return Wait(0.3f);
        }
        // Nothing affordable: away to gather what soldiers cost.
        game.Press(WorkforceNames.Army + WorkforceNames.CloseSuffix);
        return Fetch(SoldiersWant());
    }

    // The food that brings the next soldier nearest: what a soldier of sugar and almonds still
    // lacks once half of it is there, else mushrooms for a merge.
    private Food SoldiersWant()
    {
        int mushrooms = Number(ForagingNames.MushroomCountLabel), sugar = Number(ForagingNames.SugarCountLabel), almonds = Number(ForagingNames.AlmondCountLabel);
        int forMerge = ArmyAnts.MushroomPrice - mushrooms;
        int forSugar = almonds >= MyArmy.AlmondPrice ? MyArmy.SugarPrice - sugar : int.MaxValue;
        int forAlmonds = sugar >= MyArmy.SugarPrice ? MyArmy.AlmondPrice - almonds : int.MaxValue;
        if (forSugar < forMerge && forSugar <= forAlmonds) return Food.Sugar;
        if (forAlmonds < forMerge) return Food.Almond;
        return Food.Mushroom;
    }

    private bool Affords(string make) => make switch
    {
        ArmyNames.Merge => Number(ForagingNames.MushroomCountLabel) >= ArmyAnts.MushroomPrice,
        ArmyNames.MergeSugar => Number(ForagingNames.SugarCountLabel) >= ArmyAnts.SugarMergeNeeds && Number(ForagingNames.MushroomCountLabel) >= ArmyAnts.SugarMergeNeeds,
        _ => Number(ForagingNames.SugarCountLabel) >= MyArmy.SugarPrice && Number(ForagingNames.AlmondCountLabel) >= MyArmy.AlmondPrice,
    };

    // The army follows the ant to where the rivals work; they fight whomever they meet.
    private bool Fight()
    {
        if (game.Shown(ArmyNames.Follow) && game.CanPress(ArmyNames.Recruit))
        {
            log("the army follows");
            game.Press(ArmyNames.Recruit);
            return true;
        }
        // The rival colony's row on the HUD counts its soldiers: none yet, and the ant waits for one
        // at home rather than out with the spider.
        bool soldiers = Goal.Contains("soldier", StringComparison.Ordinal);
        if (soldiers && game.Shown(RivalSoldiersLabel) && Number(RivalSoldiersLabel) == 0)
        {
            if (!InNest()) return GetTo(Region.Nest);
            return Wait(5f);
        }
        if (Here != Region.Meadow) return GetTo(Region.Meadow);
        // Rival workers come and go at their sugar; their soldiers walk the meadow's east side, and
        // one in sight is gone after, the army behind.
        var rivalField = OuterWorld.Origin + (soldiers ? new Vector3(40f, 0f, -20f) : OuterWorld.RivalSugar);
        if (soldiers && RivalSoldierInSight() is { } rival) rivalField = rival.Position;
        if (Near(rivalField, 6f)) return Wait(2f);
        return Walk(rivalField, () => Near(rivalField, 6f));
    }

    private const string RivalSoldiersLabel = "enemyArmy";

    // The nearest rival soldier out in the meadow within sight of the ant.
    private SceneObject? RivalSoldierInSight()
    {
        SceneObject? nearest = null;
        float best = 90f;
        foreach (var rival in game.World.FindAllWithTag(Tags.Enemy))
        {
            if (!rival.ActiveInHierarchy || RegionOf(rival.Position) != Region.Meadow) continue;
            float d = Vector3.Distance(Flat(rival.Position), Flat(Position));
            if (d < best) (best, nearest) = (d, rival);
        }
        return nearest;
    }

    private bool AttackEgg()
    {
        if (game.CanPress("attackEggButton"))
        {
            log("attack the egg");
            game.Press("attackEggButton");
            return Wait(2f);
        }
        if (Number(ArmyNames.Counter) == 0) return Recruit();
        return Wait(2f);
    }

    // Where the hunting spider is, when it is out and within the distance.
    private Vector3? SpiderNear(float distance) =>
        game.World.Find(EnemyNames.Spider) is { ActiveInHierarchy: true } spider && Vector3.Distance(Flat(spider.Position), Flat(Position)) < distance
            ? spider.Position : null;

    private bool InNest() => Vector3.Distance(Position, HomeNest.HomePoint) < 350f;

    // Where the ant is; while it lies dead, where it was last seen.
    private Vector3 Position => game.World.Find(PlayerRig.AntName) is { } ant ? _lastSeen = ant.Position : _lastSeen;

    private Vector3 _lastSeen;

    private bool Gone => game.World.Find(PlayerRig.AntName) == null || AnimationDead.died == 1;

    private bool Near(Vector3 place, float distance) => !Far(place, distance);

    private enum Region { Nest, Meadow, Rival }

    private static Region RegionOf(Vector3 point) =>
        Vector3.Distance(point, HomeNest.HomePoint) < 350f ? Region.Nest
        : Vector3.Distance(point, EnemyColony.Origin) < 300f ? Region.Rival : Region.Meadow;

    private Region Here => RegionOf(Position);

    // One gate nearer the region: the rival colony and the nest open only onto the meadow.
    private bool GetTo(Region region) => (Here, region) switch
    {
        (Region.Nest, _) => Cross("NestGate"),
        (Region.Rival, _) => Cross("EnemyHomeGate"),
        (_, Region.Nest) => Cross("OuterGate"),
        _ => Cross("EnemyGate"),
    };

    // Walks into a gate along the way the paths lead, until it carries the ant across.
    private bool Cross(string gate)
    {
        log($"cross {gate}");
        var target = game.Object(gate).Position;
        var from = Here;
        return Walk(target, () => Here != from, stepOnto: true);
    }

    private int Number(string label) => int.TryParse(Label(label), CultureInfo.InvariantCulture, out var n) ? n : -1;

    private bool Ticked() => game.World.Find(TaskNames.TaskButton)?.FindChild(TaskNames.Tick) is { ActiveSelf: true };

    private string? Label(string name) => game.World.Find(name)?.GetComponent<UiLabel>()?.Text;

    private UiSlider? Slider(string name) => game.World.Find(name)?.GetComponent<UiSlider>();

    private bool Far(Vector3 place, float distance) => Vector3.Distance(Flat(Position), Flat(place)) > distance;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    // Walks by taps on the ground a few steps along the path ahead, until there() holds.
    private bool Walk(Vector3 place, Func<bool> there, bool stepOnto = false)
    {
        if (game.Scene() != SceneCatalogue.Colony)
        {
            log($"walk to {place} from {game.AntPosition()}");
            game.WalkTo(place, there);
            return true;
        }
        // A place on the other side of the gates: through them first.
        if (!stepOnto && RegionOf(place) != Here) return GetTo(RegionOf(place));
        log($"walk to {place} from {Position}");
        // A panel left open from buying soldiers or the store covers the ground.
        foreach (var panel in new[] { WorkforceNames.Army, WorkforceNames.Almond })
            if (game.CanPress(panel + WorkforceNames.CloseSuffix)) game.Press(panel + WorkforceNames.CloseSuffix);
        var agent = game.Agent();
        var started = Here;
        bool fled = false;
        for (int leg = 0; leg < 60 && !there(); leg++)
        {
            // Through a gate (fled home from the spider): the way there is no longer this side's.
            if (Here != started)
            {
                // Home from the spider: it lingers by the gate a while, so the ant does too.
                if (InNest() && fled) _fledHomeAt = Now();
                return true;
            }
            if (Dismiss() || Gone) return true;
            var path = game.World.Navigation.Map!.FindPath(Position, place);
            var next = path.Count > 1 ? path[1] : place;
            // The spider on screen and coming: round it, or home through the gate when that is near
            // and away from it (no spider follows through a gate). The ant is the faster, so a way that
            // keeps clear of it now keeps clear of it.
            if (SpiderNear(45f) is { } spider)
            {
                var away = Vector3.Normalize(Flat(Position - spider));
                float close = Vector3.Distance(Flat(spider), Flat(Position));
                _spiderSeen = $"{close:0.0} away at {spider}";
                _fleeing = true;
                var home = game.Object("OuterGate").Position;
                var homeWay = game.World.Navigation.Map!.FindPath(Position, home);
                var homeNext = homeWay.Count > 1 ? homeWay[1] : home;
                var toHome = Flat(homeNext - Position);
                toHome = toHome.Length() > 1e-3f ? Vector3.Normalize(toHome) : Vector3.Zero;
                if (!InNest() && close < 24f && Near(home, 30f) && Vector3.Dot(toHome, away) > -0.3f)
                {
                    next = Position + toHome * MathF.Min(14f, Flat(homeNext - Position).Length());
                    fled = true;
                }
                // Within its reach of letting go, straight away until it does: circling it near the
                // goal only keeps it there.
                else if (close < SpiderPatrol.DropRange)
                {
                    next = Evade(spider, Position + away * StepLength);
                    _closedIn = true;
                }
                else
                {
                    if (_closedIn) _spiderLetGo = Now();
                    _closedIn = false;
                    next = Evade(spider, next);
                }
                _spiderSeen += $", went toward {next}";
            }
            if (Flat(next - Position).Length() < 0.3f && !stepOnto) break;
            if (!TapToward(next))
            {
                log($"no free ground to tap toward {next} from {Position}");
                return Wait(0.5f);
            }
            var start = Position;
            if (Environment.GetEnvironmentVariable("MYRMEX_BOT_LEGS") == "1")
            {
                var sp = game.World.Find(Myrmex.Game.Enemies.EnemyNames.Spider);
                log($"  leg from {start} toward {next} (path {path.Count}) spider {(sp == null ? "none" : $"{Vector3.Distance(Flat(sp.Position), Flat(start)):0.0} at {sp.Position}")} agent speed {agent.Speed:0.0} vel {agent.Velocity.Length():0.0}");
            }
            // Fleeing, the next tap comes before the ant slows down.
            float slack = _fleeing ? 3f : 0.05f;
            _fleeing = false;
            if (!StepFor(() => Gone || there() || agent.RemainingDistance <= agent.StoppingDistance + slack, 8f) && !Gone)
            {
                log($"a leg from {start} toward {next} ended at {Position} with {agent.RemainingDistance:0.0} to go (died {AnimationDead.died}, walking {game.Controller().walking}, speed {agent.Speed})");
                if (Vector3.Distance(start, Position) < 0.5f) break;
            }
        }
        // There, but what was looked for is not showing yet: give it a moment rather than walk again
        // at once, unless the spider is about.
        if (!there() && SpiderNear(45f) == null) game.StepSeconds(0.5f);
        return true;
    }

    // Of the sixteen ways open from here, the one nearest the way wanted that keeps clear of the
    // spider while the ant walks it, the spider running at the ant meanwhile; with none clear, the
    // one that keeps farthest from it. A way into a corner counts for less.
    private Vector3 Evade(Vector3 spider, Vector3 wanted)
    {
        var map = game.World.Navigation.Map!;
        var from = Position;
        var toWant = Flat(wanted - from);
        toWant = toWant.Length() > 1e-3f ? Vector3.Normalize(toWant) : Vector3.Zero;
        float best = float.NegativeInfinity;
        var pick = wanted;
        for (int i = 0; i < 16; i++)
        {
            float angle = i * MathF.PI / 8f;
            var dir = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            var point = from + dir * StepLength;
            if (!map.LineOfSight(from, point)) continue;
            float room = map.LineOfSight(point, point + dir * 10f) ? 1f : 0f;
            float gap = float.MaxValue;
            Vector3 ant = Flat(from), chaser = Flat(spider);
            for (int step = 1; step <= 4; step++)
            {
                ant += dir * (StepLength / 4f);
                var run = ant - chaser;
                float length = run.Length();
                chaser += length > 1e-3f ? run / length * MathF.Min(length, SpiderStep / 4f) : Vector3.Zero;
                gap = MathF.Min(gap, Vector3.Distance(ant, chaser));
            }
            float score = gap >= ClearGap ? Vector3.Dot(dir, toWant) + 0.5f * room : -5f + gap / ClearGap + 0.5f * room;
            if (score > best) (best, pick) = (score, point);
        }
        return pick;
    }

    // What the ant and the spider cover in about a second, and the gap that stays out of its reach.
    private const float StepLength = 12f, SpiderStep = 8f, ClearGap = 12f;

    // A tap on the ground toward a point, as near it as the screen allows: never under the HUD,
    // whose buttons would take the tap, and never off the screen's edge.
    private bool TapToward(Vector3 next)
    {
        var from = Position;
        var way = next - from;
        float length = Flat(way).Length();
        var camera = game.Camera();
        var size = game.World.Input.ScreenSize;
        var side = length > 1e-3f ? Vector3.Normalize(new Vector3(-way.Z, 0f, way.X)) : Vector3.UnitX;
        foreach (float reach in _fleeing ? [14f, 11f, 8f, 6f, 4f, 2.5f] : new[] { 8f, 6f, 4f, 2.5f, 1.5f })
        foreach (float aside in new[] { 0f, 1.5f, -1.5f, 3f, -3f })
        {
            var point = (reach >= length ? next : from + way * (reach / length)) + side * aside;
            var s = camera.WorldToScreenPoint(point);
            if (s.Z <= 0 || s.X < 8 || s.Y < 8 || s.X >= size.X - 8 || s.Y >= size.Y - 8) continue;
            var screen = new Vector2(s.X, s.Y);
            if (game.World.Ui.Raycast(screen) != null) continue;
            // Only ground the player can see there: a wall in front of it takes the tap.
            if (!game.World.Physics.Raycast(camera.ScreenPointToRay(screen), out var seen) || seen.Tag != Myrmex.Game.State.Tags.Ground
                || Vector3.Distance(seen.Point, point) > 1.5f) continue;
            PointerScript.Tap(game.Input, screen, () => game.Step());
            var agent = game.Agent();
            // The ant did not take the tap (it is let go a moment after a card closes): a moment, then again.
            if (agent.RemainingDistance <= agent.StoppingDistance) game.StepSeconds(0.3f);
            return true;
        }
        return false;
    }

    // A gathering, store or pick-up shows its bar until it is done.
    private void AwaitBar()
    {
        game.Step();
        StepFor(() => !game.Shown(ForagingNames.ProgressBar), 8f);
        game.Step();
    }

    // Frames until the condition holds or the time is up; whether it held.
    private bool StepFor(Func<bool> condition, float seconds)
    {
        for (int i = 0; i < (int)(seconds / GameHarness.FrameTime) && !condition(); i++) game.Step();
        return condition();
    }

    private bool Wait(float seconds)
    {
        // Outside, nobody stands still with the spider coming.
        if (game.Scene() == SceneCatalogue.Colony && !Gone && !InNest() && SpiderNear(45f) != null)
        {
            Dodge(seconds);
            return false;
        }
        _waited += seconds;
        if (_waited >= 20f)
        {
            _waited = 0f;
            log($"waiting in scene {game.Scene()}, goal '{Goal}'{(Ticked() ? " (done)" : "")}, mushrooms '{Label(ForagingNames.MushroomCountLabel)}' sugar '{Label(ForagingNames.SugarCountLabel)}' almonds '{Label(ForagingNames.AlmondCountLabel)}'; pressable: {string.Join(", ", game.PressableButtons().Select(b => b.Owner.Name))}");
        }
        game.StepSeconds(seconds);
        return false;
    }
}
