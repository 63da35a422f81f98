using Myrmex.Engine.Objects;
using Myrmex.Game.Colony;
using Myrmex.Game.Foraging;

namespace Myrmex.Game.Player;

/// <summary>The backdrops behind the action buttons: one behind a source's pair, one behind a single drop or feed button.</summary>
public sealed class BackgroundActive : Behaviour
{
    /// <summary>The backdrop behind a pair of action buttons.</summary>
    public SceneObject? doubleBackground;

    /// <summary>The backdrop behind a single action button.</summary>
    public SceneObject? singleBackground;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        doubleBackground?.SetActive(MushroomTrigger.ismushroomTrigger == 1 || SugarTrigger.isSugertrigger == 1);
        singleBackground?.SetActive(MushroomStoreRoomTrigger.isSinglemushroomdrop == 1
            || MushroomDropTrigger.issingledropmushroom == 1
            || SugarDropTrigger.issingledropsugar == 1
            || QueenFeedTrigger.issinglefeedmushroom == 1);
    }
}
