using Myrmex.Engine.Objects;

namespace Myrmex.Game.Services;

/// <summary>
/// The bonus button: shown for 9.5 s about every three minutes, it opens one of three offers at random
/// (mushroom, sugar, the boost button's speed), each the way its own button opens it.
/// </summary>
public sealed class ShowAds : Behaviour
{
    /// <summary>Seconds from the scene's start to the end of the first wait, and of each wait after the button.</summary>
    public const float FirstWait = 180f, NextWait = 200f;

    /// <summary>The button shows once the wait is down to this, and goes again at <see cref="HideAt"/>.</summary>
    public const float ShowAt = 12f, HideAt = 2.5f;

    /// <summary>Seconds until the wait ends.</summary>
    public float timer2;

    /// <summary>The bonus button.</summary>
    public SceneObject? BonusButton;

    /// <summary>The offers it opens.</summary>
    public SceneObject? MushroomAdPanel, SugarAdPanel, SpeedAdPanel;

    /// <summary>The offers' behaviour, which opens them as their own buttons do.</summary>
    public RewardedVideos? offers;

    /// <inheritdoc />
    protected override void OnFirstFrame() => timer2 = FirstWait;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        timer2 -= World.Time.DeltaTime;
        if (timer2 > ShowAt) return;
        if (timer2 <= HideAt)
        {
            BonusButton?.SetActive(false);
            timer2 = NextWait;
        }
        else if (BonusButton is { ActiveSelf: false }) BonusButton.SetActive(true);
    }

    /// <summary>The bonus button: one of the three offers, drawn with the game's seeded random.</summary>
    public void OnClickBonusButton()
    {
        timer2 = NextWait;
        BonusButton?.SetActive(false);
        switch (World.Random.Range(1, 4))
        {
            case 1:
                if (offers != null) offers.OnClickPlusMushroom();
                else MushroomAdPanel?.SetActive(true);
                break;
            case 2:
                if (offers != null) offers.OnClickPlusSugar();
                else SugarAdPanel?.SetActive(true);
                break;
            default:
                if (offers != null) offers.OnClickBoostButton();
                else SpeedAdPanel?.SetActive(true);
                break;
        }
    }
}
