using Myrmex.Engine.Audio;
using Myrmex.Engine.Navigation;
using Myrmex.Engine.Objects;
using Myrmex.Game.Player;
using Myrmex.Game.Services;
using Myrmex.Game.State;

namespace Myrmex.Game.Colony;

/// <summary>
/// Opens and closes the colony panels of the HUD: the workforce panel, the enemy and army panels and
/// the almond store. One is open at a time; while any is, its flags block tap-to-move, and every way
/// a panel closes lowers them again.
/// </summary>
public sealed class PanelsOpen : Behaviour
{
    /// <summary>1 while one of the colony panels is open; blocks tap-to-move.</summary>
    public static int isUIPanelOpen;

    /// <summary>1 while the workforce panel is open.</summary>
    public static int panelopen;

    /// <summary>1 while the workforce panel is open.</summary>
    public static int openwa;

    /// <summary>1 while the workforce panel is open.</summary>
    public static int isbabyPanelOpen;

    /// <summary>1 while the workforce panel is open; the idle badge hides meanwhile.</summary>
    public static int slideropen;

    /// <summary>1 while the workforce panel is open; the four job sliders only work meanwhile.</summary>
    public static int slidersopen;

    /// <summary>The workforce panel, the enemy panel, the army panel, the almond store and the mini map.</summary>
    public SceneObject? babyPanel, enemyPanel, armyPanel, almondStore, minimapPanel;

    /// <summary>Parts of the workforce panel that opening it shows or hides.</summary>
    public SceneObject? SliderTutorial, bg, youdropdown, youPanel, dropdown1, mushroomPanel, dropdown2;

    /// <summary>The food offers, hidden whenever a colony panel opens.</summary>
    public SceneObject? mushroomads, sugarads;

    /// <summary>The rewarded offers, which put an offer away that a colony panel takes the place of.</summary>
    public RewardedVideos? offers;

    /// <summary>The player's ant.</summary>
    public SceneObject? player;

    /// <summary>Played when a panel opens.</summary>
    public AudioSource? ClickSound;

    /// <summary>The pointing hands of the tutorial of tasks 6 and 9.</summary>
    public SceneObject? HandForTask6b, HandForTask9b;

    /// <summary>Opens the workforce panel.</summary>
    public void babypaneldisplay()
    {
        slidersopen = 1;
        ClickSound?.Play();
        isUIPanelOpen = 1;
        babyPanel?.SetActive(true);
        armyPanel?.SetActive(false);
        enemyPanel?.SetActive(false);
        almondStore?.SetActive(false);
        minimapPanel?.SetActive(false);
        slideropen = 1;
        panelopen = openwa = isbabyPanelOpen = 1;
        SliderTutorial?.SetActive(false);
        bg?.SetActive(false);
        youdropdown?.SetActive(false);
        youPanel?.SetActive(true);
        dropdown1?.SetActive(true);
        mushroomPanel?.SetActive(false);
        dropdown2?.SetActive(true);
        HideOffers();
        MiniMapToFullMapScript.isFullmap = 1;
    }

    /// <summary>Closes the workforce panel without confirming: the sliders stay as set, nothing is asked.</summary>
    public void crosspanel()
    {
        ClearWorkforceFlags();
        isUIPanelOpen = 0;
        babyPanel?.SetActive(false);
        MiniMapToFullMapScript.isFullmap = 0;
    }

    /// <summary>Opens the enemy panel.</summary>
    public void enemy()
    {
        Open(enemyPanel);
        armyPanel?.SetActive(false);
        HideWorkforce();
        minimapPanel?.SetActive(false);
        almondStore?.SetActive(false);
        HideOffers();
        isUIPanelOpen = 1;
        if (player?.GetComponent<NavAgent>() is { } agent) agent.Speed = 0f;
    }

    /// <summary>Closes the enemy panel.</summary>
    public void crossEnemy() => Close(enemyPanel);

    /// <summary>Opens the army panel.</summary>
    public void army()
    {
        Open(armyPanel);
        minimapPanel?.SetActive(false);
        enemyPanel?.SetActive(false);
        HideWorkforce();
        HideOffers();
        almondStore?.SetActive(false);
        isUIPanelOpen = 1;
        if (TotalCountLoads.Task6TutorialSeen == 7)
        {
            HandForTask9b?.SetActive(false);
            TotalCountLoads.Task6TutorialSeen = 8;
        }
        Antdataholder.Instance?.SaveCounts();
    }

    /// <summary>Closes the army panel.</summary>
    public void crossArmy() => Close(armyPanel);

    /// <summary>Opens the almond store.</summary>
    public void almond()
    {
        Open(almondStore);
        minimapPanel?.SetActive(false);
        enemyPanel?.SetActive(false);
        HideWorkforce();
        armyPanel?.SetActive(false);
        HideOffers();
        isUIPanelOpen = 1;
        // The movement block switches it on again once every panel is closed.
        if (player?.GetComponent<PlayerController>() is { } controller) controller.Enabled = false;
        if (TotalCountLoads.Task6TutorialSeen == 3)
        {
            HandForTask6b?.SetActive(false);
            TotalCountLoads.Task6TutorialSeen = 4;
        }
        Antdataholder.Instance?.SaveCounts();
    }

    /// <summary>Closes the almond store.</summary>
    public void crossalmond() => Close(almondStore);

    /// <summary>Closes the open colony panel as its cross does (one shows at a time); false when none is open.</summary>
    public bool CloseTopPanel()
    {
        if (babyPanel is { ActiveInHierarchy: true }) crosspanel();
        else if (armyPanel is { ActiveInHierarchy: true }) crossArmy();
        else if (enemyPanel is { ActiveInHierarchy: true }) crossEnemy();
        else if (almondStore is { ActiveInHierarchy: true }) crossalmond();
        else return false;
        return true;
    }

    private void Open(SceneObject? panel)
    {
        ClickSound?.Play();
        MiniMapToFullMapScript.isFullmap = 1;
        panel?.SetActive(true);
    }

    private static void Close(SceneObject? panel)
    {
        isUIPanelOpen = 0;
        panel?.SetActive(false);
        MiniMapToFullMapScript.isFullmap = 0;
    }

    // Another panel taking the workforce panel's place closes it, so its flags go too: left up they
    // would keep the idle badge hidden and the sliders working behind a closed panel.
    private void HideWorkforce()
    {
        if (babyPanel is { ActiveSelf: true }) ClearWorkforceFlags();
        babyPanel?.SetActive(false);
    }

    // An offer put away under a colony panel lowers its own flag too: left up, it would hold the ant
    // once the colony panel's cross is pressed, with no offer left to close.
    private void HideOffers()
    {
        if (offers != null && (mushroomads is { ActiveSelf: true } || sugarads is { ActiveSelf: true })) offers.PutAway();
        mushroomads?.SetActive(false);
        sugarads?.SetActive(false);
    }

    private static void ClearWorkforceFlags() => slidersopen = slideropen = panelopen = openwa = isbabyPanelOpen = 0;
}
