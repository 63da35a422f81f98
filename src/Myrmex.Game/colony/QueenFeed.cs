using System.Collections;
using Myrmex.Engine.Animation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Timing;
using Myrmex.Game.Foraging;
using Myrmex.Game.State;
using Myrmex.Game.Tasks;

namespace Myrmex.Game.Colony;

/// <summary>
/// The queen's feeding by hand and her egg laying: the player's ant drops a stored mushroom before
/// her, and 8 s later (mushroom, laying, egg, larva, 2 s each) the colony has one more idle ant,
/// whose body the idle-ant spawner puts into the nest.
/// </summary>
public sealed class QueenFeed : Behaviour
{
    /// <summary>Seconds each step of the laying sequence lasts.</summary>
    public const float StepSeconds = 2f;

    /// <summary>The queen's laying clip and her rest clip.</summary>
    public const string LayingClip = "AntGivingEgg", IdleClip = "AntIdle 1";

    /// <summary>
    /// New ants whose bodies are still to be spawned. Each ant adds one, so two ants made before the
    /// spawner's next frame get two bodies; the spawner takes them all and clears it.
    /// </summary>
    public static int instan;

    /// <summary>Bodies list of the one-ant assignment buttons; nothing fills it.</summary>
    public static List<SceneObject> e = new();

    /// <summary>The egg and the larva shown beside the queen; hidden at rest.</summary>
    public SceneObject? egg, larva;

    /// <summary>The mushroom lying before the queen; hidden at rest.</summary>
    public SceneObject? MushroomOfQueen;

    /// <summary>The mushroom carried on the player's ant.</summary>
    public SceneObject? MushroomOfPlayer;

    /// <summary>The queen's model.</summary>
    public SceneObject? QueenAnt;

    /// <summary>The queen model's clip player, taken from <see cref="QueenAnt"/> on the first frame.</summary>
    public ClipPlayer? AntEgg;

    /// <summary>The drop control that calls <see cref="OnClick"/>; it goes once pressed.</summary>
    public SceneObject? DropButton;

    /// <summary>Drops the mushroom carried for the queen and starts the laying sequence.</summary>
    public void OnClick()
    {
        if (ButtonScript.pickForQueen != 1) return;
        ButtonScript.pickForQueen = 0;
        MushroomOfPlayer?.SetActive(false);
        MushroomOfQueen?.SetActive(true);
        // Nothing is carried any more: the zone's drop offer and its backdrop go with it.
        DropButton?.SetActive(false);
        QueenFeedTrigger.issinglefeedmushroom = 0;
        StartRoutine(layEgg());
        ButtonScript.pickedUp = 0;
    }

    /// <inheritdoc />
    protected override void OnFirstFrame() => AntEgg ??= QueenAnt?.GetComponent<ClipPlayer>();

    /// <summary>The laying sequence; it cannot be cancelled and ends by producing one ant.</summary>
    public IEnumerator layEgg()
    {
        yield return Wait.Seconds(StepSeconds);
        MushroomOfQueen?.SetActive(false);
        AntEgg?.Play(LayingClip);
        yield return Wait.Seconds(StepSeconds);
        AntEgg?.Play(IdleClip);
        egg?.SetActive(true);
        yield return Wait.Seconds(StepSeconds);
        egg?.SetActive(false);
        larva?.SetActive(true);
        yield return Wait.Seconds(StepSeconds);
        larva?.SetActive(false);
        GrantAnt();
    }

    /// <summary>A new ant from the queen: a body to spawn, and the ant counted.</summary>
    internal static void GrantAnt()
    {
        instan += 1;
        CountNewAnt();
    }

    /// <summary>
    /// What every new ant adds, whoever fed the queen: one idle ant and one ant more, the day's
    /// progress on the tasks that count new ants, and the counters saved.
    /// </summary>
    internal static void CountNewAnt()
    {
        TotalCountLoads.IdleCount += 1;
        TotalCountLoads.MyAnts += 1;
        if (TaskManager.task == 2) TotalCountLoads.temp2 += 1;
        if (TaskManager.task == 7) TotalCountLoads.temp7 += 1;
        Antdataholder.Instance?.SaveCounts();
    }
}
