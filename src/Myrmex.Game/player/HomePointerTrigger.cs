using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Game.Enemies;
using Myrmex.Game.Foraging;
using Myrmex.Game.State;
using Myrmex.Game.Tasks;

namespace Myrmex.Game.Player;

/// <summary>
/// The nest's zone between the home point and the gate: passing it on the way out shows the pointer
/// home (from the second task on), passing it on the way in puts it away. In the first task it puts
/// away the pointer the first mushroom gathered showed.
/// </summary>
public sealed class HomePointerTrigger : Behaviour
{
    /// <summary>True while the home pointer of the nest zone is shown.</summary>
    public static bool isActive;

    /// <summary>The home pointer.</summary>
    public SceneObject? homePointing;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        bool player = WorldExchange.BodyOf(other).Tag == Tags.MainPlayer;
        if (player && !isActive && TaskManager.task > 1)
        {
            homePointing?.SetActive(true);
            isActive = true;
        }
        else if (player && isActive)
        {
            Hide();
        }

        if (ButtonScript.showNest == 1 && TaskManager.task == 1)
        {
            Hide();
            ButtonScript.showNest = 0;
        }
    }

    private void Hide()
    {
        homePointing?.SetActive(false);
        isActive = false;
    }
}
