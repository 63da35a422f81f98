namespace Myrmex.Game.Foraging;

/// <summary>
/// Object names of the foraging rig, for the scenes, the tutorials and tests that find or press them.
/// Buttons and panels carry the names of the fields they fill.
/// </summary>
public static class ForagingNames
{
    /// <summary>The mushroom source's pair (gather + set as source).</summary>
    public const string MushroomButton = "MushroomButton";

    /// <summary>Gather in the mushroom pair.</summary>
    public const string MushroomPairGather = "MushroomButtonGather";

    /// <summary>Set-as-source in the mushroom pair.</summary>
    public const string MushSourceButton = "MushSourceButton";

    /// <summary>The mushroom source's lone gather button.</summary>
    public const string MushroomGatherButton = "MushroomGatherButton";

    /// <summary>The sugar source's pair.</summary>
    public const string SugarButton = "SugarButton";

    /// <summary>Gather in the sugar pair.</summary>
    public const string SugarPairGather = "SugarButtonGather";

    /// <summary>Set-as-source in the sugar pair.</summary>
    public const string SugSourceButton = "SugSourceButton";

    /// <summary>The sugar source's lone gather button.</summary>
    public const string SugarGatherButton = "SugarGatherButton";

    /// <summary>The almond source's pair.</summary>
    public const string AlmondButton = "AlmondButton";

    /// <summary>Gather in the almond pair.</summary>
    public const string AlmondPairGather = "AlmondButtonGather";

    /// <summary>Set-as-source in the almond pair.</summary>
    public const string AlmSourceButton = "AlmSourceButton";

    /// <summary>The almond source's lone gather button.</summary>
    public const string AlmondGatherButton = "AlmondGatherButton";

    /// <summary>The drop button of every drop zone.</summary>
    public const string DropButton = "DropButton";

    /// <summary>The store room's pick-up button.</summary>
    public const string PickUpButton = "PickUpButton";

    /// <summary>The progress bar of the timed actions.</summary>
    public const string ProgressBar = "ProgressBar";

    /// <summary>The food models carried on the ant.</summary>
    public const string CarriedMushroom = "CarriedMushroom", CarriedSugar = "CarriedSugar", CarriedAlmond = "CarriedAlmond";

    /// <summary>The pointer towards the nest (when the rig makes its own).</summary>
    public const string NestPointer = "NestPointer";

    /// <summary>The guidance arrows after the first pick-up and the first mushroom gathered.</summary>
    public const string Arrow4 = "arrow4", Arrow5 = "arrow5";

    /// <summary>The HUD's food counters and their labels.</summary>
    public const string FoodCounters = "FoodCounters", MushroomCountLabel = "mushroomCount", SugarCountLabel = "sugarCount", AlmondCountLabel = "almondCount";

    /// <summary>The plus buttons beside the counters, which open the offers.</summary>
    public const string PlusMushroom = "PlusMushroom", PlusSugar = "PlusSugar", PlusAlmond = "PlusAlmond";

    /// <summary>The three food offer panels.</summary>
    public const string MushroomAds = "MushroomAds", SugarAds = "SugarAds", AlmondsAds = "AlmondsAds";

    /// <summary>The three wait panels shown during a cool-down.</summary>
    public const string WaitForAdsMush = "WaitForAdsMush", WaitForAdsSug = "WaitForAdsSug", WaitForAdsAlm = "WaitForAdsAlm";

    /// <summary>The count-down labels of the wait panels.</summary>
    public const string MushTimeText = "MushTimeText", SugTimeText = "SugTimeText", AlmTimeText = "AlmTimeText";

    /// <summary>The ending of an offer's large digits label name ("MushNo" + "Digits").</summary>
    public const string DigitsSuffix = "Digits";

    /// <summary>The ending of a panel's close button name ("MushroomAds" + "Close").</summary>
    public const string CloseSuffix = "Close";

    /// <summary>The ending of an offer panel's watch button name ("MushroomAds" + "Watch").</summary>
    public const string WatchSuffix = "Watch";

    /// <summary>The source zones.</summary>
    public const string MushroomSource = "MushroomTrigger", SugarSource = "SugarTrigger", AlmondSource = "AlmondTrigger";

    /// <summary>The set-as-source hint zone at the mushroom field.</summary>
    public const string SourceGatherZone = "SourceGatherTrigger";

    /// <summary>The mushroom store's drop zone, the zone inside its entrance and the store room's zone.</summary>
    public const string MushroomDropZone = "MushroomDropTrigger", MushroomChamberDoor = "MushroomChamberDoor", MushroomStoreRoom = "MushroomStoreRoomTrigger";

    /// <summary>The sugar store's drop zone and the zone inside its entrance.</summary>
    public const string SugarDropZone = "SugarDropTrigger", SugarChamberDoor = "SugarChamberDoor";

    /// <summary>The almond store's drop zone.</summary>
    public const string AlmondDropZone = "AlmondDropTrigger";

    /// <summary>The store piles: "Mush1" to "Mush8", the sugar pile and the almond pile.</summary>
    public const string MushPilePrefix = "Mush", SugarPile = "SugarFood", AlmondPile = "AlmondFood";

    /// <summary>The notice that the queen is hungry, in the store room.</summary>
    public const string HungryUI = "HungryUI";

    /// <summary>The one-time greetings and hints of the store chambers.</summary>
    public const string StoreGreeting = "StoreGreeting", SugarStoreGreeting = "SugarStoreGreeting", StartStoreMarker = "StartStoreMarker", DropInsideHint = "DropInsideHint";

    /// <summary>The almond store: its behaviour's object, its closed dressing, the zone that offers buying it.</summary>
    public const string AlmondStore = "AlmondStore", AlmondStoreDressing = "AlmondStoreDressing", AlmondStoreBuyZone = "AlmondStoreBuyZone";

    /// <summary>The panel with the buy button, the button itself and the not-enough-food warning.</summary>
    public const string AlmondStorePanel = "AlmondStorePanel", BuyAlmondStore = "BuyAlmondStore", AlmondWarning = "AlmondWarning";

    /// <summary>The warning zone in front of the almond field and its message.</summary>
    public const string AlmondFieldWarningZone = "AlmondFieldWarning", AlmondFieldClosed = "AlmondFieldClosed";

    /// <summary>The almond hint zone and its hint.</summary>
    public const string AlmondPresent = "AlmondPresent", AlmondHai = "AlmondHai";

    /// <summary>The source markers "flag1" to "flag6".</summary>
    public const string FlagPrefix = "flag";

    /// <summary>The inventory bar, its slot and the slot's label.</summary>
    public const string InventoryBar = "InventoryBar", SlotHolder = "SlotHolder", Slot = "Slot", SlotText = "SlotText";

    /// <summary>Collectible items: "ItemPexel (1)" and on.</summary>
    public const string ItemPrefix = "ItemPexel";
}
