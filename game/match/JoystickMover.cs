/*
 * Start caches the sibling components and installs collision filters on the body and mouth, and
 * Update then turns the stick's deflection into a rotation and a controller move. Movement stops
 * while the controller is disabled or the player is dead or the game over.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Input;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Physics;

namespace Kestova.Game.Match;

/// <summary>
/// Drives the player's character controller from the virtual joystick: up on the stick is away
/// from the camera, and the dinosaur turns towards where it walks. Bigger dinosaurs stride faster.
/// </summary>
public sealed class JoystickMover : Component
{
    public const float BaseSpeed = 6f;
    public const float TurnRate = 10f;

    private CharacterController? body;
    private playerControl? pc;
    private VirtualJoystick? stick;

    /// <summary>World units per second at scale 1.</summary>
    public float Speed { get; set; } = BaseSpeed;

    protected override void Start()
    {
        body = GetComponent<CharacterController>();
        pc = GetComponent<playerControl>();
        stick = FindObjectOfType<VirtualJoystick>();
        if (body is not null && pc is not null)
        {
            playerControl owner = pc;
            // The lambda reads scoreLevel whenever the filter is called, so a level gained later
            // counts without installing it again.
            body.BlockFilter = other => DinosaurRules.BodyMeets(other, owner.scoreLevel);
        }

        foreach (Collider c in GameObject.GetComponentsInChildren<Collider>())
        {
            if (c.CompareTag(MatchTags.Mouth) && pc is not null)
            {
                playerControl owner = pc;
                c.ContactFilter = other => DinosaurRules.MouthMeets(other, owner.scoreLevel);
            }
        }
    }

    protected override void Update()
    {
        if (body is null || !body.Enabled || pc is null || pc.gameOverDO || pc.playerDead)
        {
            return;
        }

        // Looked up again when the stick is missing or destroyed, so a replacement is picked up.
        if (stick is null || !stick)
        {
            stick = FindObjectOfType<VirtualJoystick>();
            if (stick is null)
            {
                return;
            }
        }

        Vector2 axes = stick.Direction;
        var direction = new Vector3(axes.X, 0f, axes.Y);
        float amount = direction.Length();
        // Besides ignoring tiny tilts, this keeps the division by amount below away from zero.
        if (amount < 0.05f)
        {
            return;
        }

        float scale = Transform.LocalScale.X;
        float multiplier = GameSettings.instance?.GameUnitMoveSpeedMultiplier ?? 1f;
        // Scale 1 gives a factor of 1 and scale 2 gives 1.3, so 6 becomes 7.8 with a multiplier of
        // 1.
        float speed = Speed * multiplier * (0.7f + (0.3f * scale));
        Transform.Rotation = Quat.Slerp(Transform.Rotation, Quat.LookRotation(direction / amount), TurnRate * Time.DeltaTime);
        // Direction keeps its length here, so a half tilt walks at half speed.
        body.Move(direction * (speed * Time.DeltaTime));
    }
}
