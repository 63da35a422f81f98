using System.Collections;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Timing;
using Myrmex.Engine.Ui;
using Myrmex.Game.Colony;
using Myrmex.Game.Player;
using Myrmex.Game.Services;
using Myrmex.Game.State;
using Myrmex.Game.Tutorials;

namespace Myrmex.Game.Foraging;

/// <summary>
/// The almond store, closed until the player buys it once for <see cref="MushroomPrice"/> mushrooms and
/// <see cref="SugarPrice"/> sugar. Buying it opens the almond field: the barrier goes, the almond
/// source's zone wakes, the almond offer and the almond job become available.
/// </summary>
public sealed class AlmondStore : Behaviour
{
    /// <summary>Mushrooms the store costs.</summary>
    public const int MushroomPrice = 25;

    /// <summary>Sugar the store costs.</summary>
    public const int SugarPrice = 25;

    /// <summary>What the store's offer says it costs.</summary>
    public static readonly string PriceText = $"Open it for {MushroomPrice} mushrooms and {SugarPrice} sugar\nto gather almonds.";

    /// <summary>How long the not-enough-food warning stays, in game seconds.</summary>
    public const float WarningSeconds = 1.8f;

    /// <summary>1 once the almond store is bought (key "almondStoreReady").</summary>
    public static int almondStoreReady;

    /// <summary>The not-enough-food warning.</summary>
    public SceneObject? warningpanel;

    /// <summary>A warning of the army panel, hidden here.</summary>
    public SceneObject? recuitWarning;

    /// <summary>The barrier in front of the almond field.</summary>
    public SceneObject? obstacle;

    /// <summary>The almond source's trigger object.</summary>
    public SceneObject? AlmondTrigger;

    /// <summary>The buy button.</summary>
    public UiButton? AlmondButton;

    /// <summary>The almond offer button.</summary>
    public UiButton? AlmondAdsButton;

    /// <summary>The almond job slider.</summary>
    public UiSlider? AlmondSliderInteraction;

    /// <summary>The warning zone in front of the almond field.</summary>
    public SceneObject? triggerWarning;

    /// <summary>The closed almond store's dressing.</summary>
    public SceneObject? store;

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        if (TotalCountLoads.AlmondStoreOpen != 1) return;
        AlmondTrigger?.SetActive(true);
        if (AlmondAdsButton != null) AlmondAdsButton.Interactable = true;
        obstacle?.SetActive(false);
        if (AlmondButton != null) AlmondButton.Enabled = false;
        triggerWarning?.SetActive(false);
        if (AlmondSliderInteraction != null) AlmondSliderInteraction.Interactable = true;
        // The closed store's dressing (and the buy zone inside it) must not come back after a restart.
        store?.SetActive(false);
    }

    /// <summary>Buys the almond store when the colony has the food for it; otherwise warns and spends nothing.</summary>
    public void almondStore()
    {
        if (TotalCountLoads.MushroomCount < MushroomPrice || TotalCountLoads.SugarCount < SugarPrice)
        {
            TutorialScript.isUI = 0;
            RewardedVideos.isUIRewarded = 0;
            PanelsOpen.isUIPanelOpen = 0;
            warningpanel?.SetActive(true);
            recuitWarning?.SetActive(false);
            StartRoutine(HideWarning());
            return;
        }

        triggerWarning?.SetActive(false);
        almondStoreReady = 1;
        TotalCountLoads.MushroomCount -= MushroomPrice;
        MushroomCount.MushCheck = 0;
        TotalCountLoads.SugarCount -= SugarPrice;
        obstacle?.SetActive(false);
        TotalCountLoads.AlmondStoreOpen = 1;
        TutorialScript.isUI = 0;
        RewardedVideos.isUIRewarded = 0;
        PanelsOpen.isUIPanelOpen = 0;
        AlmondTrigger?.SetActive(true);
        if (AlmondButton != null) AlmondButton.Enabled = false;
        if (AlmondAdsButton != null) AlmondAdsButton.Interactable = true;
        store?.SetActive(false);
        if (AlmondSliderInteraction != null) AlmondSliderInteraction.Interactable = true;
        Antdataholder.Instance?.SaveCounts();
        MiniMapToFullMapScript.isFullmap = 0;
    }

    private IEnumerator HideWarning()
    {
        yield return Wait.Seconds(WarningSeconds);
        warningpanel?.SetActive(false);
    }
}
