namespace Myrmex.Game.Enemies;

/// <summary>Names of the objects <see cref="ArmyRig"/> lays out.</summary>
public static class ArmyNames
{
    /// <summary>The army panel's buttons: make from sugar and almond, merge from mushroom, merge from mushroom and sugar.</summary>
    public const string Make = "makeSoldierButton", Merge = "mergeSoldierButton", MergeSugar = "mergeSugarButton";

    /// <summary>The panel's soldier counter.</summary>
    public const string Counter = "armyCounter";

    /// <summary>The recruit button and its two faces.</summary>
    public const string Recruit = "recuitButton", Follow = "t1", Stop = "t2";

    /// <summary>The warnings: too little food to make, too little to merge, no soldiers to recruit.</summary>
    public const string MakeWarning = "armyWarning", MergeWarning = "mergeWarning", RecruitWarning = "armwarn";

    /// <summary>The behaviours' holder, which stays active while the panel hides.</summary>
    public const string Army = "Army";

    /// <summary>The signs by the soldier counter and the volumes that switch them.</summary>
    public const string HomeSign = "ArmyHomeSign", OutSign = "ArmyOutSign", ArmyFirst = "ArmyFirst", ArmySecond = "ArmySecond";

    /// <summary>Ending of the name of a patrol post's volume.</summary>
    public const string VolumeSuffix = " Volume";
}
