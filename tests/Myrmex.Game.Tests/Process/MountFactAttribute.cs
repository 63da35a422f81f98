namespace Myrmex.Game.Tests.Process;

/// <summary>A fact that needs a disk of its own (see <see cref="SmallDisk"/>): skipped where mounting is not permitted.</summary>
internal sealed class MountFactAttribute : FactAttribute
{
    public MountFactAttribute()
    {
        if (SmallDisk.CannotMount is { } why) Skip = $"needs to mount a small tmpfs (as root): {why}";
    }
}
