using System.Collections;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Timing;

namespace Myrmex.Game.Tasks;

/// <summary>A flash image: up for the first 3.1 s after the behaviour starts, hidden from then on.</summary>
public sealed class Lightning : Behaviour
{
    /// <summary>How long the image stays up.</summary>
    public const float FlashSeconds = 3.1f;

    /// <summary>The image.</summary>
    public SceneObject? img;

    // One routine does what showing the image every frame and hiding it 3.1 s later comes to.
    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        img?.SetActive(true);
        StartRoutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(FlashSeconds);
        img?.SetActive(false);
    }
}
