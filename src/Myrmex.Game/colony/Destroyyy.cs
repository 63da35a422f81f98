using System.Numerics;
using Myrmex.Engine.Objects;
using Myrmex.Game.State;

namespace Myrmex.Game.Colony;

/// <summary>
/// On each colony worker: the first that comes within <see cref="HuntRange"/> of the creature is
/// hunted (tag "follow") until it is caught or gets <see cref="HuntRange"/> away again. Only the
/// hunted ant ends its own hunt, so other ants far away never call it off.
/// </summary>
public sealed class Destroyyy : Behaviour
{
    /// <summary>Closer to the creature than this an ant is hunted.</summary>
    public const float HuntRange = 8f;

    /// <summary>1 while an ant is hunted.</summary>
    public static int p;

    /// <summary>The hunted ant.</summary>
    public static SceneObject? hunted;

    /// <summary>The last distance to the creature.</summary>
    public float distance;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (Nav.Creature is not { } creature)
        {
            Release();
            return;
        }

        distance = Vector3.Distance(Transform.Position, creature.Position);
        if (distance < HuntRange)
        {
            if (p == 0)
            {
                Owner.Tag = Tags.Follow;
                p = 1;
                hunted = Owner;
            }
            if (hunted == Owner && Nav.x == 1)
            {
                Nav.x = 0;
                p = 0;
                hunted = null;
                WorkerDeath.Kill(Owner);
            }
        }
        else
        {
            Release();
        }
    }

    /// <inheritdoc />
    protected override void OnDisable() => Release();

    private void Release()
    {
        if (hunted != Owner) return;
        p = 0;
        hunted = null;
        Owner.Tag = Tags.Player;
    }
}
