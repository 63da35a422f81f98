using System.Collections;
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Engine.Animation;
using Myrmex.Engine.Objects;
using Myrmex.Engine.Physics;
using Myrmex.Engine.Timing;
using Myrmex.Engine.Ui;

namespace Myrmex.Game.Player;

/// <summary>
/// The game's own drag pad: it sits on the pad's knob, follows the pointer within the pad and pushes
/// the ant's rigid body the way the knob points (up = +x, right = -z, as the camera looks along +x).
/// Bind <see cref="OnPointerDown"/>, <see cref="OnDrag"/> and <see cref="OnPointerUp"/> to the pad's
/// pointer events.
/// </summary>
public sealed class MyJoystick : Behaviour
{
    /// <summary>Push per physics step, in units per second; 3 after each crossing into the other world.</summary>
    public static float moveSpeed = 4f;

    /// <summary>The ant's object, which the pad turns.</summary>
    public SceneObject? player;

    /// <summary>The ant's rigid body, which the pad pushes.</summary>
    public Rigidbody? rb;

    /// <summary>The pad's rectangle on screen; the knob is its child.</summary>
    public UiElement? pad;

    /// <summary>The animation controller of the ant's model ("Walking").</summary>
    public Animator? playerAnim;

    private Vector3 move;
    private bool walking;
    private Routine? _movement;

    /// <inheritdoc />
    protected override void OnFirstFrame() => moveSpeed = 5;

    /// <summary>The pointer went down on the pad.</summary>
    public void OnPointerDown(Vector2 screen)
    {
        // One push at a time: a second press must not stack a second push on the first.
        StopRoutine(_movement);
        _movement = StartRoutine(Movement());
    }

    /// <summary>The held pointer moved.</summary>
    public void OnDrag(Vector2 screen)
    {
        if (pad == null) return;
        var ui = World.Ui;
        var offset = ui.ScreenToLocal(pad, screen);
        float limit = ui.GetLocalRect(pad).Width / 2f;
        if (offset.Length() > limit) offset = Vector2.Normalize(offset) * limit;
        SetKnob(offset);

        // Interface offsets grow downwards; the knob pushed up walks along +x.
        var direction = new Vector3(-offset.Y, 0f, -offset.X);
        move = direction == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(direction);
        if (!walking)
        {
            walking = true;
            playerAnim?.SetInteger("Walking", 1);
        }
    }

    /// <summary>The pointer was lifted (or the press was cut short).</summary>
    public void OnPointerUp(Vector2 screen)
    {
        SetKnob(Vector2.Zero);
        move = Vector3.Zero;
        StopRoutine(_movement);
        _movement = null;
        walking = false;
        playerAnim?.SetInteger("Walking", 0);
    }

    private void SetKnob(Vector2 offset)
    {
        if (GetComponent<UiElement>() is { } knob) knob.AnchoredPosition = offset;
    }

    private IEnumerator Movement()
    {
        while (true)
        {
            rb?.AddVelocityChange(move * moveSpeed * World.Time.FixedDeltaTime);
            if (move != Vector3.Zero && player != null)
            {
                var t = player.Transform;
                t.Rotation = MathUtil.Slerp(t.Rotation, MathUtil.LookRotation(move, Vector3.UnitY), World.Time.DeltaTime * 5f);
            }
            yield return null;
        }
    }
}
