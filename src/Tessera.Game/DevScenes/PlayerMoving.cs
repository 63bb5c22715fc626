/*
 * Moves an object from keys polled once a frame, in one of two modes. Linear mode derives each
 * step from the keys alone, while rotation mode turns the object and carries its speed over from
 * frame to frame. After the move, the camera found at start is placed over the object if following
 * is on.
 */
using System.Numerics;
using Tessera.Engine.Input;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;
using Tessera.Engine.Timing;

namespace Tessera.Game.DevScenes;

public enum ControlMode
{
    rotation = 0,
    linear = 1,
}

/// <summary>
/// Moves its object with the arrow keys: straight along the screen axes (linear), or steered like a ship
/// (rotation: left and right turn, up accelerates), with the camera following when attached.
/// </summary>
public sealed class PlayerMoving : Component
{
    public ControlMode controlMode { get; set; } = ControlMode.rotation;

    public float maxSpeed { get; set; } = 1f;

    public float acceleration { get; set; } = 1f;

    public float rotationSpeed { get; set; } = 3f;

    public float speed { get; set; }

    public bool attachCamera { get; set; }

    public bool rotateCameraWithPlayer { get; set; }

    public Transform? mainCamera { get; set; }

    protected override void Start() => mainCamera = Camera.main?.Transform;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (controlMode == ControlMode.linear)
        {
            var horizontal = Axis("Right", "Left", "D", "A");
            var vertical = Axis("Up", "Down", "W", "S");
            Transform.Position += new Vector3(horizontal, vertical, 0f) * maxSpeed * dt;
        }
        else
        {
            if (InputState.GetKey("Left")) Transform.Rotate(Vector3.UnitZ, rotationSpeed);
            else if (InputState.GetKey("Right")) Transform.Rotate(Vector3.UnitZ, -rotationSpeed);
            // Slowing down is twice as strong as speeding up: with acceleration 1 and a 0.02 s
            // frame, holding Up adds 0.02 and releasing it takes off 0.04.
            if (InputState.GetKey("Up"))
            {
                if (speed < maxSpeed) speed += acceleration * dt;
            }
            else speed = speed > 0 ? speed - 2f * acceleration * dt : 0f;

            Transform.Position += Transform.Up * speed;
        }

        if (!attachCamera || mainCamera is null) return;
        // Runs after the move so the camera gets this frame's position; it keeps its own Z, and
        // with it its depth.
        mainCamera.Position = new Vector3(Transform.Position.X, Transform.Position.Y, mainCamera.Position.Z);
        if (rotateCameraWithPlayer) mainCamera.Rotation = Transform.Rotation;
    }

    /// <summary>
    /// Opposite keys cancel: Right with A gives 1 - 1 = 0, while Right with D still gives 1.
    /// </summary>
    private static float Axis(string positive, string negative, string positiveAlt, string negativeAlt) =>
        (InputState.GetKey(positive) || InputState.GetKey(positiveAlt) ? 1f : 0f) - (InputState.GetKey(negative) || InputState.GetKey(negativeAlt) ? 1f : 0f);
}
