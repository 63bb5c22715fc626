/*
 * Turns pointer input into hover, highlight, click, drag rotation and zoom for the sphere.
 * InteractionStep samples the buttons into fields, then runs the normal or the inverted step. Each
 * step starts with a hover test that casts the pointer ray and sets mouseIsOver and, over a tile,
 * lastHoverTileIndex, on which the drag and click code after it relies. CheckRay runs the same
 * hover test with a ray supplied by the caller. Zoom moves the camera in normal mode and changes
 * its field of view in inverted mode, both fed by the impulse in wheelAccel.
 */
using System.Numerics;
using Tessera.Engine.Collisions;
using Tessera.Engine.Input;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;
using Tessera.Engine.Timing;

namespace Tessera.Game.Sphere;

public sealed partial class Quorvane
{
    /// <summary>
    /// Reach of the normal-mode ray in world units; a sphere farther away than this gets no hover.
    /// Inverted mode uses the sphere's scale instead.
    /// </summary>
    private const float RayLength = 100f;

    internal bool mouseIsOver;
    private bool useEditorRay;
    private Ray editorRay;
    /// <summary>
    /// Colour of the tile under the highlight, taken when the highlight moves onto it and read by
    /// HighlightPulse.
    /// </summary>
    private Vector4 _highlightColor2;

    internal bool leftMouseButtonClick;
    internal bool leftMouseButtonPressed;
    internal bool leftMouseButtonRelease;
    internal bool rightMouseButtonPressed;
    internal bool mouseStartedDragging;
    internal bool hasDragged;
    private double clickStart;
    /// <summary>
    /// The grabbed point in the sphere's local space, so it turns with the sphere and stays valid
    /// from step to step.
    /// </summary>
    private Vector3 mouseDragStartLocalPosition;

    /// <summary>The zoom impulse still to be applied.</summary>
    internal float wheelAccel;

    /// <summary>
    /// Having a subscriber here or on OnTileMouseOver keeps the tile lookup running even with
    /// highlighting off.
    /// </summary>
    public event TileEvent? OnTileClick;

    public event TileEvent? OnTileMouseOver;

    public event QuorvaneEvent? OnDragStart;

    public event QuorvaneEvent? OnDragEnd;

    public event QuorvaneEvent? OnZoom;

    public bool isMouseOver => mouseIsOver || VREnabled;

    /// <summary>The highlighted tile, -1 for none.</summary>
    public int highlightedTileIndex => lastHighlightedTileIndex;

    /// <summary>Tests a ray as if it came from the pointer: hover, highlight; true when it is over the sphere.</summary>
    public bool CheckRay(Ray ray)
    {
        editorRay = ray;
        useEditorRay = true;
        // The hover test can run event handlers; the finally block drops the supplied ray even if
        // one throws, so later tests use the real pointer again.
        try
        {
            if (invertedMode) HoverTestInverted(out _);
            else HoverTest(out _);
        }
        finally
        {
            useEditorRay = false;
        }

        // A hover test that misses returns without touching the highlight, so it is cleared here.
        if (!mouseIsOver) HideHighlightedTile();
        return mouseIsOver;
    }

    private Ray PointerRay(Camera camera)
    {
        if (useEditorRay) return editorRay;
        if (VREnabled) return new Ray(camera.Transform.Position, camera.Transform.Forward);
        return camera.ScreenPointToRay(InputState.MousePosition);
    }

    /// <summary>Casts the pointer ray against the "Default" layer; only a hit on this sphere's own collider counts.</summary>
    private bool GetHitPoint(out Vector3 point, out Ray ray)
    {
        point = Vector3.Zero;
        ray = default;
        var camera = cameraMain;
        if (camera is null || !HasObject) return false;
        ray = PointerRay(camera);
        var mask = 1 << Core.Utilities.PhysicsLayers.DefaultLayer;
        RaycastHit hit;
        bool found;
        if (invertedMode)
        {
            // The camera is inside, so the ray is reversed: it starts one sphere scale ahead,
            // beyond the wall, and comes back to meet the surface from outside. With scale 10 and
            // the camera at the centre, it starts 10 units out and meets the wall at 5.
            float length = Transform.LocalScale.Z;
            var back = new Ray(ray.Origin + ray.Direction * length, -ray.Direction);
            found = Physics.Raycast(back, out hit, length, mask);
        }
        else
        {
            found = Physics.Raycast(ray, out hit, RayLength, mask);
        }

        // If the hit belongs to another object, the cast is not continued behind it, so that
        // object blocks the pointer.
        if (!found || hit.Collider.GameObject != GameObject) return false;
        point = hit.Point;
        return true;
    }

    private void HoverTest(out Vector3 hitPoint)
    {
        mouseIsOver = GetHitPoint(out hitPoint, out var ray);
        if (!mouseIsOver) return;
        if (!highlightEnabled && OnTileClick is null && OnTileMouseOver is null) return;
        int tile = extruded && raycast3D ? GetTileInRayDirection(ray, hitPoint) : GetTileAtPos(hitPoint);
        HoverOver(tile);
    }

    private void HoverTestInverted(out Vector3 hitPoint)
    {
        mouseIsOver = GetHitPoint(out hitPoint, out _);
        if (!mouseIsOver) return;
        if (!highlightEnabled && OnTileClick is null && OnTileMouseOver is null) return;
        HoverOver(GetTileAtPos(hitPoint));
    }

    private void HoverOver(int tile)
    {
        if (tile < 0)
        {
            if (lastHighlightedTileIndex >= 0) HideHighlightedTile();
            return;
        }

        if (tile == lastHighlightedTileIndex) return;
        // Stored before the highlightEnabled check because RaiseClick needs the tile with
        // highlighting off too.
        lastHoverTileIndex = tile;
        OnTileMouseOver?.Invoke(tile);
        if (!highlightEnabled) return;
        if (lastHighlightedTileIndex >= 0) HideHighlightedTile();
        lastHighlightedTileIndex = tile;
        ref var data = ref Data(tile);
        // A temporary material wins over the custom one; with neither, the highlight beats against
        // the default colour and has no texture.
        var under = data.tempMat ?? data.customMat;
        _highlightColor2 = under?.Color ?? defaultShadedColor;
        if (highlightMaterial is not null) highlightMaterial.MainTexture = under?.MainTexture;
        changes.Mark(tile, TileChange.Overlay);
    }

    /// <summary>On an extruded sphere: walks from where the ray meets the collider towards where it meets the tiles' base, and takes the raised tile it passes under first.</summary>
    private int GetTileInRayDirection(Ray ray, Vector3 p0)
    {
        var c = Transform.Position;
        float radius = 0.5f * Transform.LocalScale.X;
        var r = ray.Direction;
        Vector3 a = p0, b = p0 + r * radius, entry = b;
        float startDistance = Vector3.DistanceSquared(p0, c);
        // Ten halvings narrow down where the ray enters the base sphere, to about a thousandth of
        // the radius. A midpoint inside the base, or farther out than the start, pulls the far end
        // in; otherwise the near end advances. If no midpoint is inside, entry stays one radius
        // along the ray.
        for (int i = 0; i < 10; i++)
        {
            var m = (a + b) / 2f;
            float dm = Vector3.DistanceSquared(m, c);
            if (dm < radius * radius)
            {
                b = m;
                entry = m;
            }
            else if (dm > startDistance) b = m;
            else a = m;
        }

        int tile = GetTileAtPos(p0);
        if (tile < 0) return -1;
        var probe = p0;
        float dT = TopDistance(tile), dP = Vector3.DistanceSquared(probe, c);
        float best = 1_000_000f;
        int result = -1;
        // Walks from p0 to entry in tenths, remembering the tile whose top is closest in height to
        // the probe. Once the probe is below the top of the tile at its position, the ray has gone
        // into raised ground and the remembered tile is the answer.
        for (int k = 0; k < 10; k++)
        {
            if (MathF.Abs(dP - dT) < best)
            {
                best = MathF.Abs(dP - dT);
                result = tile;
            }

            if (dP < dT) return result;
            probe = p0 + (entry - p0) * (k + 1) / 10f;
            tile = GetTileAtPos(probe);
            if (tile < 0) break;
            dT = TopDistance(tile);
            dP = Vector3.DistanceSquared(probe, c);
        }

        // The last probe, at entry itself, is tested only here; a ray that is still above the tops
        // gives -1.
        return dP < dT ? result : -1;
    }

    /// <summary>
    /// Squared world distance from the sphere's centre to the tile's raised top, comparable only
    /// with other squared distances. A centre at 0.5 with amount 1 and multiplier 0.05 lies at
    /// 0.525 locally; at scale 10 that is 5.25, squared 27.56.
    /// </summary>
    private float TopDistance(int tile)
    {
        var top = Vector3.Transform(_geometry!.Centers[tile] * (1f + Data(tile).extrudeAmount * extrudeMultiplier), LocalToWorld);
        return Vector3.DistanceSquared(top, Transform.Position);
    }

    /// <summary>The highlight's colour beats between the tile's own colour and the highlight colour.</summary>
    private void HighlightPulse()
    {
        if (highlightMaterial is null || lastHighlightedTileIndex < 0) return;
        float shift = SphereMath.PingPong((float)Time.TotalTime * highlightSpeed, 1f);
        // Borrows the highlight's alpha so that only the colour pulses; the halved shift below
        // means it goes at most midway to the tile's colour.
        var under = new Vector4(_highlightColor2.X, _highlightColor2.Y, _highlightColor2.Z, highlightColor.W);
        highlightMaterial.Color = Vector4.Lerp(highlightColor, under, shift * 0.5f);
    }

    /// <summary>Samples the pointer and runs hover, click, drag rotation and zoom (only with <see cref="interactionEnabled"/>).</summary>
    private void InteractionStep()
    {
        if (!interactionEnabled || !HasObject || cameraMain is null) return;
        leftMouseButtonClick = InputState.MousePressedThisFrame;
        leftMouseButtonPressed = InputState.MouseDown;
        leftMouseButtonRelease = InputState.MouseReleasedThisFrame;
        rightMouseButtonPressed = InputState.RightMouseDown;
        if (invertedMode) InteractionStepInverted();
        else InteractionStepNormal();
    }

    /// <summary>The right-button turn of one step: left Alt reverses the direction <see cref="rightClickRotatingClockwise"/> sets.</summary>
    private float RightButtonTurnDegrees => InputState.LeftAltDown == rightClickRotatingClockwise ? 2f : -2f;

    private void InteractionStepNormal()
    {
        HoverTest(out var hitPoint);
        if (leftMouseButtonClick)
        {
            if (mouseIsOver) StartDrag(hitPoint);
        }
        else if (mouseStartedDragging)
        {
            bool held = leftMouseButtonPressed || InputState.Touches.Count == 1;
            if (held && rotationEnabled)
            {
                // Off the sphere the drag only pauses; it goes on when the pointer returns with
                // the button still held.
                if (mouseIsOver) DragRotate(hitPoint, true);
            }
            else
            {
                // hasDragged stays set, so RaiseClick later in this step does not take the release
                // for a click.
                mouseStartedDragging = false;
                if (hasDragged) OnDragEnd?.Invoke();
            }
        }

        if (rightClickRotates && rightMouseButtonPressed)
        {
            var axis = Vector3.Normalize(Transform.Position - cameraMain!.Transform.Position);
            Transform.Rotate(axis, RightButtonTurnDegrees, worldSpace: true);
        }

        RaiseClick();
        Zoom();
    }

    private void InteractionStepInverted()
    {
        HoverTestInverted(out var hitPoint);
        // Off the sphere the whole step is skipped, turning and zoom included.
        if (!mouseIsOver) return;
        if (rotationEnabled)
        {
            if (leftMouseButtonClick) StartDrag(hitPoint);
            else if (mouseStartedDragging && (leftMouseButtonPressed || InputState.Touches.Count == 1)) DragRotate(hitPoint, false);
            else mouseStartedDragging = false;
        }

        if (rightClickRotates && rightMouseButtonPressed)
        {
            Transform.Rotate(cameraMain!.Transform.Forward, RightButtonTurnDegrees, worldSpace: true);
        }

        RaiseClick();
        ZoomFieldOfView();
    }

    private void StartDrag(Vector3 hitPoint)
    {
        mouseDragStartLocalPosition = Vector3.Transform(hitPoint, WorldToLocal);
        mouseStartedDragging = true;
        hasDragged = false;
        clickStart = Time.TotalTime;
    }

    /// <summary>Turns the sphere so that the point where the drag started follows the pointer.</summary>
    private void DragRotate(Vector3 hitPoint, bool normalMode)
    {
        var q = Vector3.Transform(hitPoint, WorldToLocal);
        var s = mouseDragStartLocalPosition;
        if (q == s) return;
        // With the allowed axis's component zeroed in both points, their cross product lies along
        // that local axis, so the turn is purely about it.
        if (normalMode && rotationAxisAllowed == ROTATION_AXIS_ALLOWED.X_AXIS_ONLY)
        {
            s.X = 0;
            q.X = 0;
            mouseDragStartLocalPosition = s;
        }
        else if (normalMode && rotationAxisAllowed == ROTATION_AXIS_ALLOWED.Y_AXIS_ONLY)
        {
            s.Y = 0;
            q.Y = 0;
            mouseDragStartLocalPosition = s;
        }

        float angle = SphereMath.Angle(s, q);
        var axis = Vector3.Cross(s, q);
        // Parallel vectors give no axis, and normalising a zero vector would put NaN into the
        // rotation.
        if (axis.LengthSquared() < 1e-20f) return;
        // The turn is multiplied on the right because its axis is in local space.
        var target = Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * SphereMath.Deg2Rad);
        // Below 1, each step covers only that fraction of the gap: at 0.5, a 10 degree gap turns 5
        // and leaves 5 for the next step.
        Transform.Rotation = rotationSpeed < 1f ? Quaternion.Slerp(Transform.Rotation, target, rotationSpeed) : target;
        if (normalMode && rotationAxisAllowed == ROTATION_AXIS_ALLOWED.STRAIGHT)
        {
            KeepStraight();
            HoverTest(out var again);
            if (mouseIsOver) mouseDragStartLocalPosition = Vector3.Transform(again, WorldToLocal);
        }

        // The threshold, in degrees, does not hold back the turning above; it decides when the
        // press stops counting as a click.
        if (angle > dragThreshold && !hasDragged)
        {
            hasDragged = true;
            if (normalMode) OnDragStart?.Invoke();
        }
    }

    /// <summary>A short press and release over the sphere, without a drag, clicks the hovered tile.</summary>
    private void RaiseClick()
    {
        if (!leftMouseButtonRelease || hasDragged || !mouseIsOver || OnTileClick is null) return;
        if (Time.TotalTime - clickStart > clickDuration || lastHoverTileIndex < 0) return;
        OnTileClick(lastHoverTileIndex);
    }

    /// <summary>
    /// Gathers wheel and pinch into an impulse (kept between -0.1 and 0.1; below 0.01 it waits for more)
    /// and moves the camera towards or away from the sphere, within the zoom distances.
    /// </summary>
    internal void Zoom()
    {
        if (!zoomEnabled || !GatherZoomImpulse()) return;
        var camera = cameraMain!;
        var k = camera.Transform.Position;
        var s = Transform.Position;
        // The step grows with the distance to the centre, and a positive impulse moves away: at
        // speed 1, impulse 0.1 and distance 10 the camera goes to 11.
        k -= zoomSpeed * wheelAccel * (s - k);
        float scale = Transform.LocalScale.Z;
        // The minimum is counted in radii above the surface, the maximum below in world units. At
        // scale 10, a minimum of 0.1 gives 5.5 and a maximum of 20 gives 25, before the near plane
        // is added.
        float minD = (zoomMinDistance + 1f) * scale * 0.5f + camera.nearClipPlane + 0.01f;
        float maxD = zoomMaxDistance + scale * 0.5f + camera.nearClipPlane;
        var away = k - s;
        float d2 = away.LengthSquared();
        var direction = d2 > 1e-12f ? Vector3.Normalize(away) : -camera.Transform.Forward;
        if (d2 < minD * minD)
        {
            k = s + direction * minD;
            wheelAccel = 0;
        }
        else if (d2 > maxD * maxD)
        {
            k = s + direction * MathF.Sqrt(MathF.Max(0f, maxD * maxD - 0.01f));
            wheelAccel = 0;
        }

        camera.Transform.Position = k;
        // The rest of the impulse carries over, so the zoom glides on until it falls below 0.01.
        wheelAccel *= zoomDamping;
        OnZoom?.Invoke();
    }

    private void ZoomFieldOfView()
    {
        if (!zoomEnabled || !GatherZoomImpulse()) return;
        var camera = cameraMain!;
        float fov = camera.fieldOfView;
        // The change is proportional to the current field of view: at 85 degrees, speed 1 and
        // impulse 0.1 it widens by 9 degrees before clamping.
        camera.fieldOfView = Math.Clamp(fov + zoomSpeed * wheelAccel * (fov * 90f / 85f), MIN_FIELD_OF_VIEW, MAX_FIELD_OF_VIEW);
        wheelAccel *= zoomDamping;
    }

    /// <summary>Adds this frame's wheel (a notch is 0.1) and pinch; true when the impulse is large enough to move.</summary>
    private bool GatherZoomImpulse()
    {
        wheelAccel += InputState.ScrollDelta * 0.1f;
        var touches = InputState.Touches;
        if (touches.Count == 2 && _lastPinch is { } last)
        {
            float now = Vector2.Distance(touches[0].Position, touches[1].Position);
            // Closing the fingers zooms out. Dividing by the screen height makes it a share of the
            // screen: 400 to 350 pixels on a height of 1000 adds 0.05.
            wheelAccel += (last - now) / Math.Max(1, Engine.Platform.Screen.Height);
        }

        _lastPinch = touches.Count == 2 ? Vector2.Distance(touches[0].Position, touches[1].Position) : null;
        // A NaN would survive every later addition and block zooming for good, so it is reset to
        // zero.
        if (!float.IsFinite(wheelAccel) || wheelAccel == 0)
        {
            wheelAccel = 0;
            return false;
        }

        wheelAccel = Math.Clamp(wheelAccel, -0.1f, 0.1f);
        return MathF.Abs(wheelAccel) >= 0.01f;
    }

    /// <summary>
    /// Finger distance of the previous gather, null unless there were exactly two touches, so a new
    /// pinch starts without a jump.
    /// </summary>
    private float? _lastPinch;
}
