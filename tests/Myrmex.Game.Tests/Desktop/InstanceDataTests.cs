using Myrmex.Desktop.Rendering;

namespace Myrmex.Game.Tests.Desktop;

public class InstanceDataTests
{
    // Pictures drawn whole skip the dissolve pattern in a program of their own, so one crossing
    // to its model must never pass for whole (it would show both levels at once) nor the reverse.
    public static TheoryData<uint, bool> Extras => new()
    {
        { InstanceData.Solid, true },
        { InstanceData.Solid | 255u, true },
        { InstanceData.Fade(0.99f, finer: true), false },
        { InstanceData.Fade(0.3f, finer: true), false },
        { InstanceData.Fade(0.3f, finer: false), false },
        { InstanceData.Fade(0.999f, finer: false), false },
    };

    [Theory]
    [MemberData(nameof(Extras))]
    public void DrawsWhole_OnlyWhenNoPixelIsLeftToTheOtherLevel(uint extras, bool whole) =>
        Assert.Equal(whole, new InstanceData { Extras = extras }.DrawsWhole);
}
