using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Audio;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Rendering;
using Myrmex.Engine.Ui;
using Myrmex.Game.Foraging;
using Myrmex.Game.Scenes;

namespace Myrmex.Game.Colony;

/// <summary>
/// Lays out the colony panels and the workforce behind them: a column of HUD buttons down the right
/// edge (ants with the idle badge, enemy, army, almond store), the workforce panel with its four job
/// sliders, its figures and its confirm, the enemy and army panels, the almond store panel with the
/// buy control, and the behaviours that turn a confirm into switched bodies. A layout in, the parts
/// out, names in <see cref="WorkforceNames"/>.
/// </summary>
public static class WorkforceRig
{
    private static readonly Rgba PanelColour = new(34, 27, 22, 236);
    private static readonly Rgba ConfirmColour = new(132, 196, 96);
    private static readonly Rgba BadgeColour = new(206, 64, 50);
    private static readonly Rgba RowColour = new(58, 46, 36, 220);

    // Down the right edge, under the joystick toggle and above the action buttons.
    private static readonly Vector2 ButtonSize = new(214f, 96f);
    private const float ColumnTop = 350f, ColumnStep = 108f;

    /// <summary>Lays out the panels on <paramref name="layout"/>'s HUD.</summary>
    public static WorkforceParts Build(World world, WorkforceLayout layout)
    {
        var ui = new HudKit(layout.Hud) { PanelColour = PanelColour };
        var parts = new WorkforceParts();

        // The switcher runs before the hand-over in each frame, so a request written by the hand-over
        // is first seen by the switcher the frame after, as the copies it takes expect.
        parts.Switcher = world.CreateObject(WorkforceNames.Switcher).AddComponent<NewWorkM>();
        parts.Requests = world.CreateObject(WorkforceNames.Requests).AddComponent<Value>();

        var panels = world.CreateObject(WorkforceNames.Panels).AddComponent<PanelsOpen>();
        panels.ClickSound = panels.Owner.AddComponent(new AudioSource { SoundName = "click" });
        panels.player = layout.Player;
        (panels.mushroomads, panels.sugarads, panels.minimapPanel) = (layout.MushroomOffer, layout.SugarOffer, layout.MiniMap);
        parts.Panels = panels;

        BuildWorkforcePanel(ui, parts);
        parts.Enemy = PlaceholderPanel(ui, WorkforceNames.Enemy, "enemy", "The rival colony", "Their workers and soldiers gather beyond the outer world.", panels.crossEnemy);
        parts.Army = PlaceholderPanel(ui, WorkforceNames.Army, "soldier", "Your army", "Soldiers follow your ant and fight the rival's.", panels.crossArmy);
        parts.Almond = BuildAlmondPanel(ui, layout.BuyAlmondStore, panels);
        (panels.babyPanel, panels.enemyPanel, panels.armyPanel, panels.almondStore) = (parts.Workforce, parts.Enemy, parts.Army, parts.Almond);

        BuildButtons(world, ui, parts);
        return parts;
    }

    private static void BuildButtons(World world, HudKit ui, WorkforceParts parts)
    {
        var panels = parts.Panels;
        UiButton Column(int row, string name, string text, string icon, Action open, string tooltip) =>
            ui.Button(name, text, HudKit.TopRight, new Vector2(-40f, ColumnTop + row * ColumnStep), ButtonSize, open, icon: icon,
                fontSize: 32f, corner: 20f, tooltip: tooltip);

        var ants = Column(0, WorkforceNames.WorkforceButton, "Ants", "ant", panels.babypaneldisplay, "Your workforce: put idle ants to work");
        Column(1, WorkforceNames.EnemyButton, "Enemy", "enemy", panels.enemy, "About the rival colony");
        Column(2, WorkforceNames.ArmyButton, "Army", "soldier", panels.army, "Your army of soldiers");
        Column(3, WorkforceNames.AlmondButton, "Store", "almond", panels.almond, "The almond store");

        // On the ants button's corner; the pointer goes through it to the button.
        var onAnts = ui.On(ants);
        var badge = onAnts.Panel(WorkforceNames.IdleBadge, HudKit.TopLeft, new Vector2(-18f, -18f), new Vector2(58f, 58f), BadgeColour, corner: 29f,
            catchesTaps: false, hidden: true);
        var number = onAnts.On(badge).Label(WorkforceNames.IdleNumber, "0", fontSize: 34f, align: TextAlign.Centre);
        // Not on the badge: the badge hides, and its keeper must go on counting.
        var figure = world.CreateObject(WorkforceNames.IdleFigure).AddComponent<IdleAntNumber>();
        (figure.idle, figure.idleCount) = (number, badge.Owner);
        parts.IdleFigure = figure;
    }

    private static void BuildWorkforcePanel(HudKit ui, WorkforceParts parts)
    {
        var panels = parts.Panels;
        var card = ui.Card(WorkforceNames.Workforce, new Vector2(1120f, 820f));
        card.Close.OnClick(panels.crosspanel);
        var body = card.Body;
        parts.Workforce = card.Owner;

        body.Label("WorkforceTitle", "Your workforce", HudKit.Top, new Vector2(0f, 28f), new Vector2(900f, 64f), 54f, TextAlign.Centre);
        UiLabel Figure(float x, string icon, string caption, string name)
        {
            body.Icon(name + " icon", icon, HudKit.TopLeft, new Vector2(x, 116f), 52f);
            body.Label(name + " caption", caption, HudKit.TopLeft, new Vector2(x + 62f, 110f), new Vector2(170f, 64f), 32f);
            return body.Label(name, "0", HudKit.TopLeft, new Vector2(x + 232f, 110f), new Vector2(90f, 64f), 44f);
        }
        parts.Ants = Figure(60f, "ant", "Colony", WorkforceNames.Ants);
        parts.Hatched = Figure(400f, "egg", "Hatched", WorkforceNames.Hatched);
        var idleNow = Figure(740f, "idle", "Idle", WorkforceNames.IdleNow);

        var (mushSlider, mushNumber) = Row(body, 0, "mushroom", "Mushroom", WorkforceNames.MushroomSlider, WorkforceNames.MushroomNumber, interactable: true);
        var (sugarSlider, sugarNumber) = Row(body, 1, "sugar", "Sugar", WorkforceNames.SugarSlider, WorkforceNames.SugarNumber, interactable: true);
        // Opened by buying the almond store.
        var (almondSlider, almondNumber) = Row(body, 2, "almond", "Almond", WorkforceNames.AlmondSlider, WorkforceNames.AlmondNumber, interactable: false);
        var (feedSlider, feedNumber) = Row(body, 3, "queen", "Feed queen", WorkforceNames.FeedSlider, WorkforceNames.FeedNumber, interactable: true);
        (parts.MushroomSlider, parts.SugarSlider, parts.AlmondSlider, parts.FeedSlider) = (mushSlider, sugarSlider, almondSlider, feedSlider);

        var mushroom = mushSlider.Owner.AddComponent(new SliderMushroom { slideMush = mushSlider, numMush = mushNumber });
        var sugar = sugarSlider.Owner.AddComponent(new SliderSugar { sugarSli = sugarSlider, numSugar = sugarNumber });
        var almond = almondSlider.Owner.AddComponent(new SlideAlmond { AlmondSlide = almondSlider, numAlmond = almondNumber });
        var feed = feedSlider.Owner.AddComponent(new SliderQueenFeed { sliderFeed = feedSlider, numFeed = feedNumber });
        JobSlider.Link(mushroom, sugar, almond, feed);
        mushSlider.OnValueChanged(mushroom.UpdateSlider);
        sugarSlider.OnValueChanged(sugar.UpdateSlider);
        almondSlider.OnValueChanged(almond.slideAlmon);
        feedSlider.OnValueChanged(feed.updateSlider);

        card.Owner.AddComponent(new SliderManager
        {
            mushroomslider = mushSlider, sugarslider = sugarSlider, almondslider = almondSlider, queenfeedslider = feedSlider,
            mushroom = mushroom, sugar = sugar, almond = almond, feed = feed,
        });
        card.Owner.AddComponent(new IdealNumber { idealNum = idleNow, mushroom = mushSlider, sugar = sugarSlider, almond = almondSlider, feed = feedSlider });
        (parts.Requests.mushroom, parts.Requests.sugar, parts.Requests.almond, parts.Requests.feed) = (mushroom, sugar, almond, feed);

        var confirm = body.Button(WorkforceNames.Confirm, "Confirm", HudKit.Bottom, new Vector2(0f, -32f), new Vector2(420f, 100f),
            icon: "tick", colour: ConfirmColour, fontSize: 42f, corner: 24f);
        var press = confirm.Owner.AddComponent<ConfirmButton>();
        press.Panel = card.Owner;
        press.ConfirmPressSound = confirm.Owner.AddComponent(new AudioSource { SoundName = "confirm" });
        confirm.OnClick(press.onPress);
        parts.Confirm = press;
    }

    // One job: its icon and name, the slider, and the slider's number at the end.
    private static (UiSlider Slider, UiLabel Number) Row(HudKit body, int row, string icon, string caption, string sliderName, string numberName, bool interactable)
    {
        float y = 210f + row * 118f;
        var strip = body.On(body.Panel(sliderName + " row", HudKit.Top, new Vector2(0f, y), new Vector2(1020f, 100f), RowColour, corner: 18f));
        strip.Icon(sliderName + " icon", icon, HudKit.Left, new Vector2(24f, 0f), 64f);
        strip.Label(sliderName + " caption", caption, HudKit.Left, new Vector2(104f, 0f), new Vector2(230f, 64f), 36f);
        var slider = strip.Slider(sliderName, HudKit.Left, new Vector2(340f, 0f), new Vector2(520f, 52f), max: 0f, interactable: interactable);
        var number = strip.Label(numberName, "0", HudKit.Right, new Vector2(-36f, 0f), new Vector2(100f, 64f), 48f, TextAlign.Right);
        return (slider, number);
    }

    private static SceneObject PlaceholderPanel(HudKit ui, string name, string icon, string title, string text, Action close)
    {
        var card = ui.Card(name, new Vector2(900f, 520f));
        card.Close.OnClick(close);
        card.Body.Icon(name + " icon", icon, HudKit.Top, new Vector2(0f, 36f), 120f);
        card.Body.Label(name + " title", title, HudKit.Top, new Vector2(0f, 170f), new Vector2(820f, 64f), 50f, TextAlign.Centre);
        card.Body.Label(name + " text", text, HudKit.Top, new Vector2(0f, 250f), new Vector2(820f, 120f), 34f, TextAlign.Centre);
        return card.Owner;
    }

    // The store's buy control moves in here, so buying is one of the colony panels like the others.
    private static SceneObject BuildAlmondPanel(HudKit ui, UiButton? buy, PanelsOpen panels)
    {
        var card = ui.Card(WorkforceNames.Almond, new Vector2(900f, 520f));
        card.Close.OnClick(panels.crossalmond);
        card.Body.Icon("almondStore icon", "almond", HudKit.Top, new Vector2(0f, 36f), 120f);
        card.Body.Label("almondStore title", "Almond store", HudKit.Top, new Vector2(0f, 170f), new Vector2(820f, 64f), 50f, TextAlign.Centre);
        var price = card.Body.Label("almondStore price", AlmondStore.PriceText, HudKit.Top, new Vector2(0f, 250f),
            new Vector2(820f, 100f), 34f, TextAlign.Centre);
        card.Owner.AddComponent(new AlmondStoreCard { Price = price, Buy = buy });
        if (buy != null)
        {
            buy.Owner.Transform.SetParent(card.Owner.Transform, worldPositionStays: false);
            buy.Place(HudKit.Bottom, new Vector2(0f, -30f), new Vector2(420f, 96f));
            // Bought, the store's panel has done its work; with too little food it stays open over its warning.
            buy.OnClick(() =>
            {
                if (AlmondStore.almondStoreReady == 1) panels.crossalmond();
            });
        }
        return card.Owner;
    }
}
