using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Audio;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Ui;
using Myrmex.Game.Foraging;
using Myrmex.Game.Player;
using Myrmex.Game.Scenes;

namespace Myrmex.Game.Services;

/// <summary>
/// Lays out the rewarded offers over the colony and binds the controls of the panels other rigs made:
/// the plus buttons and the food offers, the task list's speed offers, the boost button and its offer,
/// the congratulation cards, the offers after a death, the task-7 skip and the bonus button. The
/// behaviours live on one object outside the HUD that stays active, so a reward reaches them whatever
/// is hidden meanwhile. Names in <see cref="OffersNames"/>.
/// </summary>
public static class OffersRig
{
    private static readonly Rgba PanelColour = new(34, 27, 22, 236);
    private static readonly Rgba Accept = new(132, 196, 96);
    private static readonly Rgba CardColour = new(255, 221, 110, 250);
    private static readonly Rgba CardInk = new(74, 44, 18);
    private static readonly Rgba CardButton = new(232, 120, 48);
    private static readonly Rgba BonusColour = new(236, 168, 40);
    private static readonly Rgba BoostColour = new(96, 170, 230);
    private static readonly Rgba DeathColour = new(60, 30, 26, 236);

    /// <summary>Lays out the offers over <paramref name="layout"/>.</summary>
    public static OffersParts Build(World world, OffersLayout layout)
    {
        var ui = new HudKit(layout.Hud) { TextColour = Rgba.White, PanelColour = PanelColour };
        var root = world.CreateObject(OffersNames.Offers);
        var parts = new OffersParts();
        var offers = root.AddComponent(new RewardedVideos { ClickSound = root.AddComponent(new AudioSource { SoundName = "click" }) });
        parts.Offers = offers;

        WireFoodOffers(offers, layout);
        WireSpeedOffers(ui, offers, layout, parts);
        BuildCongratulations(ui, offers);
        parts.Retain = BuildDeathOffers(ui, root, layout);
        parts.Skip = BuildSkip(ui, root);
        parts.Bonus = BuildBonus(ui, root, offers);
        return parts;
    }

    // The plus buttons open the food offers; each offer's watch button asks for its video and every
    // cross closes through the offers' one close.
    private static void WireFoodOffers(RewardedVideos offers, OffersLayout layout)
    {
        var f = layout.Foraging;
        (offers.MushroomAds, offers.SugarAds, offers.AlmondsAds) = (f.MushroomAds.Panel, f.SugarAds.Panel, f.AlmondsAds.Panel);
        (offers.MushNo, offers.SugNo, offers.AlmNo) = (f.MushroomAds.Amount, f.SugarAds.Amount, f.AlmondsAds.Amount);
        (offers.WaitForAdsMush, offers.WaitForAdsSug, offers.WaitForAdsAlm) = (f.WaitForAdsMush.Panel, f.WaitForAdsSug.Panel, f.WaitForAdsAlm.Panel);
        (offers.WaitMushNo, offers.WaitSugNo, offers.WaitAlmNo) = (f.WaitForAdsMush.Amount, f.WaitForAdsSug.Amount, f.WaitForAdsAlm.Amount);
        (offers.MushTimer, offers.SugTimer, offers.AlmTimer) = (f.MushroomTimer, f.SugarTimer, f.AlmondTimer);

        var w = layout.Workforce;
        (offers.babyPanel, offers.almond, offers.army, offers.enemy, offers.panels) = (w.Workforce, w.Almond, w.Army, w.Enemy, w.Panels);
        w.Panels.offers = offers;
        offers.taskwala = layout.Tasks.TaskButton;
        offers.joyMove = layout.Player.GetComponent<JoystickMove>();

        f.PlusMushroom.OnClick(offers.OnClickPlusMushroom);
        f.PlusSugar.OnClick(offers.OnClickPlusSugar);
        f.PlusAlmond.OnClick(offers.OnClickPlusAlm);
        f.MushroomAds.Watch?.OnClick(offers.OnClickMushroomWatchAds);
        f.SugarAds.Watch?.OnClick(offers.OnClickSugarWatchAd);
        f.AlmondsAds.Watch?.OnClick(offers.OnClickAlmondWatchAd);
        foreach (var panel in new[] { f.MushroomAds, f.SugarAds, f.AlmondsAds, f.WaitForAdsMush, f.WaitForAdsSug, f.WaitForAdsAlm })
            panel.Close.OnClick(offers.close);
    }

    // The task list's two speed offers (beside the task panel, and after the board and each night)
    // and the boost button's offer, which the always-present boost button opens.
    private static void WireSpeedOffers(HudKit ui, RewardedVideos offers, OffersLayout layout, OffersParts parts)
    {
        var tasks = layout.Tasks;
        offers.SpeedAd = tasks.SpeedAdPanel;
        offers.SpeedAdPanelForTaskButton = tasks.SpeedAdPanelForTaskButton;
        tasks.SpeedWatch.OnClick(offers.OnClickSpeedWatchAd);
        tasks.SpeedForTaskWatch.OnClick(offers.OnClickSpeedWatchAd);
        tasks.SpeedClose.OnClick(offers.close);

        var card = ui.Card(OffersNames.SpeedAd2, new Vector2(760f, 460f), PanelColour);
        var body = card.Body;
        body.Icon(OffersNames.SpeedAd2 + "Icon", "speed", HudKit.Top, new Vector2(0f, 30f), 130f, BoostColour);
        body.Label(OffersNames.SpeedAd2 + "Title", "Speed boost", HudKit.Top, new Vector2(0f, 170f), new Vector2(680f, 64f), 52f, TextAlign.Centre);
        body.Label(OffersNames.SpeedAd2 + HudKit.TextSuffix, "Watch a short video and your ant walks faster.", HudKit.Top, new Vector2(0f, 245f),
            new Vector2(660f, 80f), 36f, TextAlign.Centre);
        body.Button(OffersNames.SpeedAd2Watch, "Watch video", HudKit.Bottom, new Vector2(0f, -30f), new Vector2(420f, 100f), offers.OnClickSpeedWatchAd2,
            icon: "video", colour: Accept, fontSize: 40f, corner: 24f);
        card.Close.OnClick(offers.close);
        // Whoever shows the card (the boost button, the bonus button, the timed tutorial), it holds the ant itself.
        card.Owner.AddComponent<OfferHold>();
        offers.SpeedAd2 = card.Owner;
        parts.SpeedAd2 = card.Owner;

        // Under the task button, always there: the one way to a faster ant whenever the player likes.
        ui.Button(OffersNames.BoostButton, "Boost", HudKit.TopLeft, new Vector2(20f, 224f), new Vector2(200f, 96f), offers.OnClickBoostButton,
            icon: "speed", colour: BoostColour, textColour: Rgba.White, fontSize: 34f, tooltip: "Walk faster for a while (for a short video)");
    }

    // Bright cards that say what was won: the picture, the amount in large digits and one button.
    private static void BuildCongratulations(HudKit ui, RewardedVideos offers)
    {
        (offers.MushroomEarned, offers.CongMushNo) = FoodCard(ui, offers, OffersNames.MushroomEarned, OffersNames.CongMushNo, "mushroom", "mushrooms");
        (offers.SugarEarned, offers.CongSugNo) = FoodCard(ui, offers, OffersNames.SugarEarned, OffersNames.CongSugNo, "sugar", "sugar");
        (offers.AlmondEarned, offers.CongAlmNo) = FoodCard(ui, offers, OffersNames.AlmondEarned, OffersNames.CongAlmNo, "almond", "almonds");

        var card = Congratulation(ui, offers, OffersNames.SpeedEarned, "speed");
        card.Body.Label(OffersNames.SpeedEarned + HudKit.TextSuffix, "Your ant walks faster now!", HudKit.Top, new Vector2(0f, 270f),
            new Vector2(680f, 70f), 42f, TextAlign.Centre, CardInk);
        offers.SpeedEarned = card.Owner;
    }

    private static (SceneObject, UiLabel) FoodCard(HudKit ui, RewardedVideos offers, string name, string amountName, string icon, string food)
    {
        var card = Congratulation(ui, offers, name, icon);
        var amount = card.Body.Label(amountName, "1", HudKit.Top, new Vector2(0f, 244f), new Vector2(400f, 120f), 110f, TextAlign.Centre, CardInk);
        amount.Template = "+{0}";
        card.Body.Label(name + HudKit.TextSuffix, food + " go into your store", HudKit.Top, new Vector2(0f, 360f), new Vector2(680f, 50f), 34f,
            TextAlign.Centre, CardInk);
        return (card.Owner, amount);
    }

    private static HudCard Congratulation(HudKit ui, RewardedVideos offers, string name, string icon)
    {
        var card = ui.Card(name, new Vector2(760f, 560f), CardColour, corner: 36f, ok: "Great!");
        card.Close.Colour = CardButton;
        card.Close.TextColour = Rgba.White;
        var body = card.Body;
        // A ring of sparks around the prize makes the card read as a win before a word is read.
        for (int i = 0; i < 8; i++)
        {
            float angle = i * MathF.Tau / 8f;
            body.Icon(name + "Spark" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), "plus", HudKit.Top,
                new Vector2(MathF.Cos(angle) * 125f, 85f + MathF.Sin(angle) * 72f - 15f), 30f, new Rgba(255, 255, 255, 220));
        }
        body.Icon(name + "Icon", icon, HudKit.Top, new Vector2(0f, 30f), 130f);
        body.Label(name + "Title", "Well done!", HudKit.Top, new Vector2(0f, 182f), new Vector2(680f, 64f), 56f, TextAlign.Centre, CardInk);
        card.Close.OnClick(offers.CloseCongrats);
        return card;
    }

    // The food-back panel that the spider shows after a death, and the second panel its cross opens.
    private static ResourceRetain BuildDeathOffers(HudKit ui, SceneObject root, OffersLayout layout)
    {
        var retain = root.AddComponent<ResourceRetain>();
        var card = ui.Card(OffersNames.RetainResource, new Vector2(760f, 480f), DeathColour);
        var body = card.Body;
        body.Icon(OffersNames.RetainResource + "Icon", "spider", HudKit.Top, new Vector2(0f, 26f), 100f);
        body.Label(OffersNames.RetainResource + "Title", "The spider got you!", HudKit.Top, new Vector2(0f, 136f), new Vector2(680f, 64f), 50f, TextAlign.Centre);
        retain.lossText = body.Label(OffersNames.RetainText, "", HudKit.Top, new Vector2(0f, 210f), new Vector2(680f, 60f), 42f, TextAlign.Centre,
            new Rgba(255, 170, 150));
        body.Label(OffersNames.RetainResource + "Offer", "Watch a short video to win your food back.", HudKit.Top, new Vector2(0f, 275f),
            new Vector2(680f, 50f), 34f, TextAlign.Centre);
        body.Button(OffersNames.RetainWatch, "Watch video", HudKit.Bottom, new Vector2(0f, -30f), new Vector2(420f, 100f), retain.OnClickRetainResource,
            icon: "video", colour: Accept, fontSize: 40f, corner: 24f);
        card.Close.OnClick(retain.OnClickResourceClose);
        retain.RetainResource = card.Owner;
        if (layout.Spider != null) layout.Spider.ResourceRetain = card.Owner;

        var reset = ui.Panel(OffersNames.ResetProgress, HudKit.Centre, size: new Vector2(780f, 440f), corner: 28f, hidden: true);
        var onReset = ui.On(reset);
        onReset.Icon(OffersNames.ResetProgress + "Icon", "video", HudKit.Top, new Vector2(0f, 26f), 100f);
        onReset.Label(OffersNames.ResetProgress + "Title", "Keep playing?", HudKit.Top, new Vector2(0f, 136f), new Vector2(700f, 64f), 50f, TextAlign.Centre);
        onReset.Label(OffersNames.ResetProgress + HudKit.TextSuffix, "Watch a short video to go on from here,\nor start the colony again from its last save.",
            HudKit.Top, new Vector2(0f, 210f), new Vector2(720f, 100f), 34f, TextAlign.Centre);
        onReset.Button(OffersNames.ResetWatch, "Watch video", HudKit.Bottom, new Vector2(-150f, -30f), new Vector2(340f, 96f), retain.OnClickProgressButton,
            icon: "video", colour: Accept, fontSize: 38f, corner: 22f);
        onReset.Button(OffersNames.NoThanks, "No thanks", HudKit.Bottom, new Vector2(200f, -30f), new Vector2(280f, 96f), retain.OnClickNoThanks,
            colour: HudKit.CloseColour, textColour: Rgba.White, fontSize: 36f, corner: 22f);
        retain.ResetProgress = reset.Owner;
        return retain;
    }

    private static SkipTaskAd BuildSkip(HudKit ui, SceneObject root)
    {
        var skip = root.AddComponent<SkipTaskAd>();
        var card = ui.Card(OffersNames.SkipTaskAdPanel, new Vector2(760f, 440f), PanelColour);
        var body = card.Body;
        body.Icon(OffersNames.SkipTaskAdPanel + "Icon", "task", HudKit.Top, new Vector2(0f, 26f), 100f);
        body.Label(OffersNames.SkipTaskAdPanel + "Title", "A hard day?", HudKit.Top, new Vector2(0f, 136f), new Vector2(680f, 64f), 50f, TextAlign.Centre);
        body.Label(OffersNames.SkipTaskAdPanel + HudKit.TextSuffix, "Watch a short video to skip this task\nand go on to the next one.",
            HudKit.Top, new Vector2(0f, 210f), new Vector2(680f, 100f), 34f, TextAlign.Centre);
        body.Button(OffersNames.SkipWatch, "Watch video", HudKit.Bottom, new Vector2(0f, -30f), new Vector2(420f, 100f), skip.OnClickAdButton,
            icon: "video", colour: Accept, fontSize: 40f, corner: 24f);
        card.Close.OnClick(skip.OnClickClose);
        skip.SkipTaskAdPanel = card.Owner;
        return skip;
    }

    // Top middle, under the counters and clear of the mini map and the panel buttons; it beats while it shows.
    private static ShowAds BuildBonus(HudKit ui, SceneObject root, RewardedVideos offers)
    {
        var bonus = root.AddComponent(new ShowAds { offers = offers, MushroomAdPanel = offers.MushroomAds, SugarAdPanel = offers.SugarAds, SpeedAdPanel = offers.SpeedAd2 });
        var button = ui.Button(OffersNames.BonusButton, "Bonus!", HudKit.Top, new Vector2(0f, 236f), new Vector2(250f, 120f), bonus.OnClickBonusButton,
            icon: "video", colour: BonusColour, textColour: Rgba.White, fontSize: 40f, corner: 60f,
            tooltip: "A bonus for a short video: free food or a faster ant");
        button.Owner.AddComponent<BonusPulse>();
        button.Owner.SetActive(false);
        bonus.BonusButton = button.Owner;
        return bonus;
    }
}
