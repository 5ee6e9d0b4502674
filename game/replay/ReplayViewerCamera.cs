using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Input;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Physics;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Scenes;

namespace Kestova.Game.Replay;

/// <summary>The viewer's camera work: the free camera, keeping the followed pose, the last look down on the end and finding what ate the player.</summary>
public sealed partial class ReplayViewer
{
    private void LookDownOnTheEnd()
    {
        eater = eater is not null && eater ? eater : FindEater();
        Transform? player = GameObject.FindWithTag(MatchTags.Player)?.Transform;
        if (eater is null || player is null)
        {
            return;
        }

        Vector3 a = player.Position, b = eater.Transform.Position;
        float distance = MathF.Max(16f, Vector3.Distance(a, b) * 3f);

        // looking at a point a little short of the two puts them above the middle, clear of the controls
        Vector3 middle = ((a + b) * 0.5f) - new Vector3(0f, 0f, 0.14f * distance);
        float pitch = FreeCameraPitch * Mathf.Deg2Rad;
        FreeCamera = true;
        freeYaw = 0f;
        freePosition = middle + new Vector3(0f, MathF.Sin(pitch) * distance, -MathF.Cos(pitch) * distance);
    }

    // on the player's screen, clear of its edges, where the HUD and the replay's controls sit,
    // and not behind a building: the camera only clears the way to the player
    private static bool WellInView(Transform dinosaur)
    {
        if (MatchCamera() is not { } camera)
        {
            return false;
        }

        Vector3 p = camera.WorldToViewportPoint(dinosaur.Position);
        if (!(p.Z > 0f && p.X is > 0.2f and < 0.8f && p.Y is > 0.3f and < 0.78f))
        {
            return false;
        }

        // aim at the middle of the body, so a prop at its feet does not count as hiding it
        Vector3 eye = camera.Transform.Position;
        Vector3 body = dinosaur.Position + new Vector3(0f, MathF.Max(0.5f, dinosaur.LossyScale.Y), 0f);
        Vector3 towards = body - eye;
        float distance = towards.Length();
        return distance < 1e-3f
            || !Physics.Raycast(eye, towards / distance, out RaycastHit hit, distance, cameraRay.SightLayers)
            || hit.Collider.Transform.IsChildOf(dinosaur);
    }

    private enemy? FindEater()
    {
        if (MatchContext.Current?.Board is not { } board)
        {
            return null;
        }

        foreach (Player p in board.players)
        {
            if (p is enemy e && e && e.playerName == Replay.Summary.EatenBy)
            {
                return e;
            }
        }

        return null;
    }

    private void KeepFollowedPose(Camera? camera)
    {
        if (camera is null)
        {
            return;
        }

        followedPosition = camera.Transform.Position;
        followedRotation = camera.Transform.Rotation;
        followedKnown = true;
    }

    // the match's own camera code places the camera in every match frame; between them the free
    // camera's pose is taken off again, so the match never finds its camera moved
    private void RestoreFollowedPose(Camera? camera)
    {
        if (camera is not null && followedKnown)
        {
            camera.Transform.Position = followedPosition;
            camera.Transform.Rotation = followedRotation;
        }
    }

    private void MoveFreeCamera(Camera? camera, float realSeconds, InputState input)
    {
        if (!FreeCamera || camera is null)
        {
            dragging = false;
            return;
        }

        Vector2 move = Vector2.Zero;
        move.X += (KeyBindings.SteerHeld(input, ControlAction.SteerRight) ? 1f : 0f) - (KeyBindings.SteerHeld(input, ControlAction.SteerLeft) ? 1f : 0f);
        move.Y += (KeyBindings.SteerHeld(input, ControlAction.SteerUp) ? 1f : 0f) - (KeyBindings.SteerHeld(input, ControlAction.SteerDown) ? 1f : 0f);
        float height = MathF.Max(4f, freePosition.Y);
        freePosition += new Vector3(move.X, 0f, move.Y) * FreeCameraSpeed * (height / 20f) * realSeconds;

        // dragging the view pans it, as a map is pulled along under the finger
        bool overControls = controls?.Covers(input.PointerPosition) ?? false;
        if (input.GetPointerDown(PointerButton.Primary) && !overControls)
        {
            dragging = true;
            dragFrom = input.PointerPosition;
        }

        if (dragging && input.GetPointer(PointerButton.Primary))
        {
            Vector2 d = input.PointerPosition - dragFrom;
            dragFrom = input.PointerPosition;
            float perPixel = height / MathF.Max(1f, Screen.Height);
            freePosition += new Vector3(-d.X, 0f, d.Y) * perPixel;
        }
        else
        {
            dragging = false;
        }

        camera.Transform.Position = freePosition;
        camera.Transform.Rotation = Quat.Euler(FreeCameraPitch, freeYaw, 0f);
    }

    private static Camera? MatchCamera()
    {
        Camera? main = Camera.Main;
        return main is not null && main.CompareTag(MatchTags.MainCamera) ? main : null;
    }
}
