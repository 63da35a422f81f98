using System.Collections;
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Animation;
using Myrmex.Engine.Audio;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Timing;
using Myrmex.Game.Foraging;
using Myrmex.Game.Player;
using Myrmex.Game.Services;
using Myrmex.Game.State;
using Myrmex.Game.Tasks;

namespace Myrmex.Game.Enemies;

/// <summary>
/// The spider of the meadow. It walks its loop until a body of its prey layers comes within
/// <see cref="SearchRadius"/>, then runs at it, slows it and bites it; every bite drains the one
/// health pool of the player's ant, whatever it bites. When the player's ant has died it carries the
/// ant home with <see cref="reborn"/>, once per death, and takes the food penalty.
/// </summary>
public sealed class SpiderPatrol : Behaviour
{
    /// <summary>How far the spider looks for prey.</summary>
    public const int SearchRadius = 85;

    /// <summary>Closer than this the prey is slowed to <see cref="SlowSpeed"/>.</summary>
    public const float SlowRange = 15f;

    /// <summary>Closer than this the spider bites, once per physics step.</summary>
    public const float BiteRange = 5.2f;

    /// <summary>Farther than this the spider lets its prey go.</summary>
    public const float DropRange = 26f;

    /// <summary>The pace of slowed prey.</summary>
    public const float SlowSpeed = 2f;

    /// <summary>Health one bite takes.</summary>
    public const float BiteDamage = 5f;

    /// <summary>Width of the health bar one bite takes.</summary>
    public const float BiteBar = 0.02f;

    /// <summary>
    /// Seconds a spider whose prey got away from close by keeps to its loop before it looks for prey
    /// again. Its search reaches far beyond the range at which it lets go, so without this pause it
    /// would take the same ant again at once and nobody could ever outrun it.
    /// </summary>
    public const float GiveUpSeconds = 5f;

    /// <summary>Seconds from a death until the ant is carried home.</summary>
    public const float CarrySeconds = 3.5f;

    /// <summary>Seconds from the carry until the ant stands up again.</summary>
    public const float GetUpSeconds = 0.5f;

    /// <summary>Seconds the health bar stays after the ant stood up.</summary>
    public const float BarSeconds = 1f;

    /// <summary>Raised by every bite; the bitten worker's <see cref="Colony.WorkerDie"/> consumes it.</summary>
    public static int workerdeath;

    /// <summary>1 once the health of the player's ant is 15 or less: the next time it is within 5 of the spider it dies.</summary>
    public static int zoo;

    /// <summary>1 once the penalty of the current death has been taken.</summary>
    public static int isDead;

    /// <summary>Mushrooms taken by the last death of the player's ant.</summary>
    public static int MushroomDecreased;

    /// <summary>Sugar taken by the last death of the player's ant.</summary>
    public static int SugarDecreased;

    /// <summary>Where the player's ant stands up after a death.</summary>
    public static Vector3 vector3 = new(-44.7f, 0.5964808f, 42.75f);

    /// <summary>How the player's ant faces there: along +x.</summary>
    public static Quaternion rot = MathUtil.FromEuler(0f, 90f, 0f);

    /// <summary>The body the last bite hit; only it may die of <see cref="workerdeath"/>.</summary>
    public static SceneObject? bitten;

    /// <summary>The loop's five points, "sw1" to "sw1 (4)" in order.</summary>
    public Vector3[] waypoint = [];

    /// <summary>The point the spider walks to.</summary>
    public int waypointIndex;

    /// <summary>Distance to the current point while patrolling.</summary>
    public float dist;

    /// <summary>Distance to the prey while chasing; keeps its last value after the prey is dropped.</summary>
    public float dp;

    /// <summary>Patrols only while this is 0 or <see cref="dp"/> is 0.</summary>
    public float dma;

    /// <summary>The prey being chased.</summary>
    public SceneObject? worker;

    /// <summary>The search radius used by the last search.</summary>
    public int distance;

    /// <summary>The physics layers the spider hunts on.</summary>
    public int mask;

    /// <summary>The spider's model, whose "Walking" shows a bite.</summary>
    public SceneObject? spy;

    /// <summary>The model of the player's ant.</summary>
    public SceneObject? mP;

    /// <summary>The player's ant, carried home after a death.</summary>
    public SceneObject? reant;

    /// <summary>The death effect on the player's ant.</summary>
    public SceneObject? particl;

    /// <summary>The bite effect.</summary>
    public SceneObject? redParticle;

    /// <summary>The health bar on the HUD.</summary>
    public SceneObject? healthBar;

    /// <summary>The bar's fill, scaled to <see cref="currentHealth"/>.</summary>
    public SceneObject? bar;

    /// <summary>The width of the bar's fill.</summary>
    public float currentHealth = 1f;

    /// <summary>The food models carried on the player's ant.</summary>
    public SceneObject? Mushroom, Sugar, Almond;

    /// <summary>The pointer home.</summary>
    public SceneObject? homePointing;

    /// <summary>Played when the ant stands up again.</summary>
    public AudioSource? ReviveSound;

    /// <summary>The panel telling what the death cost.</summary>
    public SceneObject? ResourceRetain;

    /// <summary>The recruit button, which stops the soldiers following a dead ant.</summary>
    public Recuit? recuitScript;

    /// <summary>The auto-navigation button, offered only outside the nest.</summary>
    public SceneObject? autoNavButton;

    private NavAgent? _agent;
    private Animator? _spyAnim;
    private Animator? _playerAnim;
    private Routine? _reborn;
    private double _searchFrom = double.NegativeInfinity;
    private bool _closedIn;
    private readonly List<Collider> _found = new();
    private readonly WaitSeconds _carryWait = Wait.Seconds(CarrySeconds);
    private readonly WaitSeconds _getUpWait = Wait.Seconds(GetUpSeconds);
    private readonly WaitSeconds _barWait = Wait.Seconds(BarSeconds);

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        _agent = GetComponent<NavAgent>();
        _spyAnim = spy?.GetComponentInChildren<Animator>();
        _playerAnim = mP?.GetComponentInChildren<Animator>();
        recuitScript ??= FindRecuit();
        waypointIndex = 0;
        _spyAnim?.SetInteger("Walking", 0);
        if (waypoint.Length > 0)
        {
            var to = waypoint[0];
            Transform.LookAt(new Vector3(to.X, Transform.Position.Y, to.Z));
        }
    }

    /// <summary>
    /// The search and the bite run on the physics step: the time to kill is the same at any frame
    /// rate, and nothing bites while the game stands still.
    /// </summary>
    protected override void OnPhysicsStep()
    {
        if (!HasPrey())
        {
            Search();
            return;
        }

        dp = Vector3.Distance(worker!.Position, Transform.Position);
        if (dp < BiteRange) Bite();
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (worker != null && !HasPrey()) worker = null;

        if (worker != null) Chase(worker);
        else Patrol();

        // The death is declared once and carried home once, whatever the spider holds by then.
        if (AnimationDead.died == 1 && _reborn == null)
        {
            _spyAnim?.SetInteger("Walking", 1);
            _reborn = StartRoutine(reborn());
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        // A hidden spider holds nobody; the ant it was chasing must not stay slowed by a ghost.
        Drop();
        // A trip home cut short starts again from its beginning when the spider is back.
        StopRoutine(_reborn);
        _reborn = null;
    }

    private void Search()
    {
        if (World.Time.GameTime < _searchFrom) return;
        distance = SearchRadius;
        if (World.Physics.OverlapSphere(Transform.Position, distance, mask, _found) == 0) return;
        for (int i = 0; i < _found.Count; i++)
        {
            var body = _found[i].AttachedRigidbody?.Owner ?? _found[i].Owner;
            if (body == Owner || !body.ActiveInHierarchy) continue;
            // A dying ant is no prey: it lies there until it is carried home.
            if (AnimationDead.died == 1 && body.Tag == Tags.MainPlayer) continue;
            worker = body;
            break;
        }
        _found.Clear();
    }

    private void Chase(SceneObject prey)
    {
        var preyAgent = prey.GetComponent<NavAgent>();
        _agent?.SetDestination(prey.Position);
        dp = Vector3.Distance(prey.Position, Transform.Position);

        // The player's controllers set its pace every frame; only the workers stay slowed.
        if (dp < SlowRange && preyAgent != null && prey.Tag != Tags.MainPlayer) preyAgent.Speed = SlowSpeed;

        if (dp > 6f)
        {
            _spyAnim?.SetInteger("Walking", 0);
            redParticle?.SetActive(false);
        }

        if (dp <= DropRange) _closedIn = true;
        if (dp > DropRange)
        {
            // Prey seen from afar is taken again at the next search, which is how the spider runs at
            // it; prey that was within reach and got away is let go for a while.
            if (_closedIn) _searchFrom = World.Time.GameTime + GiveUpSeconds;
            Drop();
        }
        else if (AnimationDead.dead == 1)
        {
            Drop();
        }
    }

    private void Patrol()
    {
        // The spider has let go; a death seen without prey is let go of here.
        if (AnimationDead.dead == 1) AnimationDead.dead = 0;
        if (!(dma == 0f || dp == 0f) || waypoint.Length == 0) return;
        if (waypointIndex < 0 || waypointIndex >= waypoint.Length) waypointIndex = 0;

        dist = Vector3.Distance(Transform.Position, waypoint[waypointIndex]);
        if (dist < 4f) waypointIndex = (waypointIndex + 1) % waypoint.Length;
        else _agent?.SetDestination(waypoint[waypointIndex]);
    }

    private void Bite()
    {
        healthBar?.SetActive(true);
        _spyAnim?.SetInteger("Walking", 1);
        redParticle?.SetActive(true);

        AnimationDead.health -= BiteDamage;
        currentHealth -= BiteBar;
        // Below a sliver the bar keeps its last width rather than vanish or turn inside out.
        if (currentHealth >= 0.022f && bar != null) bar.Transform.LocalScale = new Vector3(currentHealth, 1f, 0f);

        workerdeath = 1;
        bitten = worker;
        if (AnimationDead.health <= 15f) zoo = 1;
    }

    private void Drop()
    {
        if (worker == null) return;
        healthBar?.SetActive(false);
        redParticle?.SetActive(false);
        _spyAnim?.SetInteger("Walking", 0);
        AnimationDead.dead = 0;
        worker = null;
        _closedIn = false;
    }

    // A prey that was destroyed or put away is no prey: nothing bites a body that is not there.
    private bool HasPrey() => worker is { IsDestroyed: false, ActiveInHierarchy: true };

    /// <summary>Carries the dead ant home, gets it up and takes the penalty of its death.</summary>
    public IEnumerator reborn()
    {
        _spyAnim?.SetInteger("Walking", 0);
        yield return _carryWait;

        homePointing?.SetActive(false);
        ReviveSound?.Play();
        if (Recuit.k == 1 && recuitScript != null)
        {
            recuitScript.t2?.SetActive(false);
            recuitScript.t1?.SetActive(true);
            recuitScript.recuit = !recuitScript.recuit;
            Recuit.k = 0;
        }

        DropLoad();
        CarryHome();
        yield return _getUpWait;

        GetUp();
        if (isDead == 0) TakePenalty();
        AnimationDead.died = 0;
        yield return _barWait;

        healthBar?.SetActive(false);
        _reborn = null;
    }

    private void DropLoad()
    {
        Mushroom?.SetActive(false);
        Sugar?.SetActive(false);
        Almond?.SetActive(false);
        MushroomTrigger.mushroomPickup = 0;
        SugarTrigger.sugarPickup = 0;
        AlmondTrigger.almondPickup = 0;
        ButtonScript.pickedUp = 0;
        HomePointerTrigger.isActive = false;
    }

    private void CarryHome()
    {
        particl?.SetActive(false);
        _playerAnim?.SetInteger("Walking", 0);
        WorldExchange.count += 1;
        // Home again: the way out of the nest is no longer offered.
        autoNavButton?.SetActive(false);
        if (reant == null) return;

        // The walk the player had tapped ends with the death: the ant stands where it is put.
        var agent = reant.GetComponent<NavAgent>();
        if (agent != null)
        {
            agent.ClearDestination();
            agent.Enabled = false;
        }
        reant.Position = vector3;
        reant.Transform.Rotation = rot;
        if (agent != null)
        {
            agent.Enabled = true;
            agent.Speed = PlayerController.speed;
        }
        if (reant.GetComponent<PlayerController>() is { } tap) tap.walking = 0;
    }

    private void GetUp()
    {
        if (reant != null)
        {
            reant.SetActive(true);
            if (reant.GetComponent<PlayerController>() is { } tap) tap.Enabled = true;
        }
        AnimationDead.health = AnimationDead.FullHealth;
        // Bites on a worker while the ant lay dead armed the kill again; a fresh ant starts unarmed.
        zoo = 0;
        currentHealth = 1f;
        if (bar != null) bar.Transform.LocalScale = new Vector3(1f, 1f, 0f);
    }

    private void TakePenalty()
    {
        AnalyticsEvents.Design(World, AnalyticsEvents.KilledBySpider(TaskManager.task));
        isDead = 1;
        SkipTaskAd.dead += 1;
        MushroomDecreased = Take(ref TotalCountLoads.MushroomCount);
        SugarDecreased = Take(ref TotalCountLoads.SugarCount);
        MiniMapToFullMapScript.isFullmap = 1;
        ResourceRetain?.SetActive(true);
        Antdataholder.Instance?.SaveCounts();
    }

    // Up to 5 of a store; what is taken is what the after-death offer gives back, so it is never negative.
    private static int Take(ref int count)
    {
        int taken = count >= 5 ? 5 : Math.Max(count, 0);
        count = count >= 5 ? count - 5 : 0;
        return taken;
    }

    private Recuit? FindRecuit()
    {
        Recuit? found = null;
        World.ForEachObject(o => found ??= o.GetComponent<Recuit>());
        return found;
    }
}
