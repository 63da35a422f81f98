using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Rendering;
using Myrmex.Engine.Ui;
using Myrmex.Game.Scenes;

namespace Myrmex.Game.Enemies;

/// <summary>
/// Raises the player's army: the making and merging buttons and the soldier counter on the army
/// panel, the recruit button on the HUD, the egg attack on its control, the volumes at the patrol's
/// posts and the "army out" sign the soldiers switch as they come and go. A layout in, the parts
/// out, names in <see cref="ArmyNames"/>.
/// </summary>
public static class ArmyRig
{
    private static readonly Rgba MakeColour = new(132, 196, 96);
    private static readonly Rgba FollowColour = new(220, 170, 70);

    /// <summary>The patrol's posts that carry a volume; the gates finish the legs to the others.</summary>
    private static readonly int[] Posts = [1, 2, 4];

    /// <summary>Lays out the army on <paramref name="layout"/>'s HUD and patrol.</summary>
    public static ArmyParts Build(World world, ArmyLayout layout)
    {
        var ui = new HudKit(layout.Hud);
        var panel = ui.On(layout.ArmyPanel);
        // On an object that never hides, so the warnings' timers run out with the panel closed.
        var holder = world.CreateObject(ArmyNames.Army);
        var parts = new ArmyParts();

        var counter = panel.Label(ArmyNames.Counter, "0", HudKit.TopLeft, new Vector2(60f, 56f), new Vector2(160f, 80f), 60f);
        var make = panel.Button(ArmyNames.Make, "25 sugar + 25 almond", HudKit.Bottom, new Vector2(-290f, -36f), new Vector2(270f, 100f),
            icon: "soldier", colour: MakeColour, fontSize: 26f, corner: 20f);
        var merge = panel.Button(ArmyNames.Merge, "15 mushroom", HudKit.Bottom, new Vector2(0f, -36f), new Vector2(270f, 100f),
            icon: "mushroom", colour: MakeColour, fontSize: 26f, corner: 20f);
        var mergeSugar = panel.Button(ArmyNames.MergeSugar, "15 mushroom + 15 sugar", HudKit.Bottom, new Vector2(290f, -36f), new Vector2(270f, 100f),
            icon: "sugar", colour: MakeColour, fontSize: 26f, corner: 20f);

        var recruit = ui.Button(ArmyNames.Recruit, null, HudKit.Bottom, new Vector2(-460f, -40f), new Vector2(300f, 110f), colour: FollowColour, corner: 24f,
            tooltip: "Call your soldiers to follow your ant, or tell them to stop");
        var faces = ui.On(recruit);
        var follow = faces.Label(ArmyNames.Follow, "Follow me", fontSize: 38f, align: TextAlign.Centre).Owner;
        var stop = faces.Label(ArmyNames.Stop, "Stop", fontSize: 38f, align: TextAlign.Centre).Owner;
        stop.SetActive(false);

        // Made last, so they show over the panel they warn from.
        var makeWarning = ui.Hint(ArmyNames.MakeWarning, "Not enough food: a soldier takes 25 sugar and 25 almond.", new Vector2(0.5f, 0.2f), new Vector2(900f, 110f));
        var mergeWarning = ui.Hint(ArmyNames.MergeWarning, "Not enough food in store to merge a soldier.", new Vector2(0.5f, 0.2f), new Vector2(900f, 110f));
        var recruitWarning = ui.Hint(ArmyNames.RecruitWarning, "You have no soldiers yet: make some on the army panel.", new Vector2(0.5f, 0.2f), new Vector2(900f, 110f));

        parts.Maker = holder.AddComponent(new MyArmy
        {
            myArmy = layout.SoldierTemplate, myArmyPos = layout.SoldierSpawn,
            warningPanel = makeWarning, recuitWarning = recruitWarning, recuitButton = recruit.Owner,
        });
        parts.Merge = holder.AddComponent(new ArmyAnts
        {
            ants = layout.SoldierTemplate, armyPosition = layout.SoldierSpawn, text = mergeWarning, armyCounter = counter,
        });
        parts.Recruit = holder.AddComponent(new Recuit { t1 = follow, t2 = stop, armwarn = recruitWarning, baakiWarning = makeWarning });
        parts.Attack = holder.AddComponent<EggAttack>();
        make.OnClick(parts.Maker.OnClick);
        merge.OnClick(parts.Merge.mergeSoldierButton);
        mergeSugar.OnClick(parts.Merge.mergeSugarButton);
        recruit.OnClick(parts.Recruit.OnPress);
        if (layout.AttackEggButton?.GetComponent<UiButton>() is { } attack) attack.OnClick(parts.Attack.OnClickDestroy);
        ArmyLookups.SetEgg(world, layout.Egg);

        var zones = new ZoneKit(world);
        foreach (int post in Posts)
        {
            var point = layout.Patrol[post];
            zones.Zone(point.Name + ArmyNames.VolumeSuffix, point.Position, 2f, point.Transform).AddComponent<MyANavTrigger>();
        }
        BuildSigns(world, ui, layout, parts);
        return parts;
    }

    // Beside the soldier figure of the HUD: "army home", or "army out" once a soldier has gone out
    // into the meadow. They only show; nothing of the army reads them.
    private static void BuildSigns(World world, HudKit ui, ArmyLayout layout, ArmyParts parts)
    {
        // Just past the end of the colony's counter row, whose last figure is the soldiers'.
        parts.HomeSign = ui.Label(ArmyNames.HomeSign, "army home", HudKit.TopLeft, new Vector2(905f, 34f), new Vector2(200f, 44f), 28f).Owner;
        parts.OutSign = ui.Label(ArmyNames.OutSign, "army out", HudKit.TopLeft, new Vector2(905f, 34f), new Vector2(200f, 44f), 28f,
            colour: new Rgba(240, 120, 60)).Owner;
        parts.OutSign.SetActive(false);
        var zones = new ZoneKit(world);
        zones.Zone(ArmyNames.ArmyFirst, layout.MeadowArrival.Position, 4f).AddComponent(new ArmyFirst { WStrigger = parts.OutSign, WFtrigger = parts.HomeSign });
        zones.Zone(ArmyNames.ArmySecond, layout.NestArrival.Position, 4f).AddComponent(new ArmySecond { WStrigger = parts.OutSign, WFtrigger = parts.HomeSign });
    }
}
