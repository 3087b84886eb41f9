/*
 * Drives InputManager with simulated touches in a small hand-built world and records what a touch
 * target and the InputEnabled event receive. The constructor sets up a camera, the layer masks, a
 * background plate and a target whose collider is on a child, then switches input on. Each touch
 * goes from a world point to the screen, into the input queue and through one world step, so its
 * effects can be read as soon as Touch returns. The enable and pause switches are static calls,
 * and the constructor's subscription to the static event is taken back in Dispose.
 */
using Cratefall.Engine;
using Cratefall.Game.Core;
using Cratefall.Game.Play;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Play;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which these need because InputManager's
/// switches and event are static.
/// </summary>
[Collection(GameWorldCollection.Name)]
public class InputManagerTests : IDisposable
{
    const float Dt = 1f / 60f;
    const float BackgroundZ = 5f;

    /// <summary>
    /// Logs each call as text with at most two decimals, so a single list comparison checks the
    /// kind, order and position of the calls.
    /// </summary>
    sealed class RecordingTouchTarget : Component, ITouchInteractable
    {
        public readonly List<string> Calls = new();
        public void PickedAt(Vec3 p) => Calls.Add($"picked {p.X:0.##} {p.Y:0.##}");
        public void MovedTo(Vec3 p) => Calls.Add($"moved {p.X:0.##} {p.Y:0.##}");
        public void ReleasedAt(Vec3 p) => Calls.Add($"released {p.X:0.##} {p.Y:0.##}");
    }

    readonly DisposableWorld owner = new();
    readonly List<bool> inputEnabledEvents = new();
    readonly World world;
    readonly Camera camera;
    readonly RecordingTouchTarget target;
    readonly InputManager manager;

    public InputManagerTests()
    {
        world = owner.World;
        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vec3(0, 0, -10);
        camera = cameraObject.AddComponent<Camera>();
        camera.IsMain = true;

        // The masks are what tie the layers to their roles: the hit box below has to be on the
        // touch layer and the plate on the background layer to be found.
        var layers = world.CreateObject("Layers").AddComponent<LayerManager>();
        layers.touchInteractableLayerMask = LayerMask.Of(GameLayers.TouchInteractable);
        layers.backgroundLayerMask = LayerMask.Of(GameLayers.Background);

        var background = world.CreateObject("Background");
        background.Layer = GameLayers.Background;
        // The plate is 0.1 thick around z = 5, so a touch from the camera at z = -10 meets its
        // near face at z = 4.95.
        background.Transform.Position = new Vec3(0, 0, BackgroundZ);
        background.AddComponent<BoxCollider>().Size = new Vec3(40, 40, 0.1f);

        // The collider sits on a child, so the pick has to search up to the parent.
        var targetObject = world.CreateObject("Target");
        target = targetObject.AddComponent<RecordingTouchTarget>();
        var hitBox = world.CreateObject("Hit box", targetObject);
        hitBox.Layer = GameLayers.TouchInteractable;
        hitBox.AddComponent<BoxCollider>().Size = new Vec3(2, 2, 1);

        InputManager.InputEnabled += inputEnabledEvents.Add;
        manager = world.CreateObject("Input").AddComponent<InputManager>();
        world.Step(Dt);
        // Touches are ignored while input is off, so without this call the tests that expect a
        // pick would record nothing.
        InputManager.EnableGameplayInputs(true, true);
    }

    public void Dispose()
    {
        // A method group makes a new delegate here, but delegates with the same target and method
        // are equal, so the handler added in the constructor is found and removed.
        InputManager.InputEnabled -= inputEnabledEvents.Add;
        owner.Dispose();
    }

    /// <summary>
    /// Takes a point on the z = 0 plane and goes through the camera, so tests can name touches in
    /// world units. The step is part of the helper because a queued touch acts only when the world
    /// runs.
    /// </summary>
    void Touch(TouchPhase phase, float worldX, float worldY)
    {
        var screen = camera.WorldToScreenPoint(new Vec3(worldX, worldY, 0));
        world.Input.QueueTouch(phase, new Vec2(screen.X, screen.Y));
        world.Step(Dt);
    }

    [Fact]
    public void A_touch_on_the_target_picks_it_moves_it_on_every_report_and_releases_it_at_the_lift()
    {
        // The hit box is 2 by 2 around the origin, so x = 0.5 is on it, while the later points at
        // 1.5, 3 and 4 are off it and still reach the target that was picked.
        Touch(TouchPhase.Began, 0.5f, 0);
        Touch(TouchPhase.Moved, 1.5f, 0.25f);
        Touch(TouchPhase.Stationary, 1.5f, 0.25f);
        Touch(TouchPhase.Moved, 3, 2);
        Touch(TouchPhase.Ended, 4, 2);
        // This touch comes after the lift and must add no sixth call, even though it is over the
        // target.
        Touch(TouchPhase.Moved, 0, 0);

        Assert.Equal(["picked 0.5 0", "moved 1.5 0.25", "moved 1.5 0.25", "moved 3 2", "released 4 2"], target.Calls);
        Assert.Equal(BackgroundZ - 0.05f, manager.touchBackgroundPosition.Z, 3);
    }

    [Fact]
    public void A_touch_that_begins_off_the_target_picks_nothing_even_when_it_slides_onto_it()
    {
        // (8, 8) misses the hit box but still lies on the 40 by 40 background.
        Touch(TouchPhase.Began, 8, 8);
        Touch(TouchPhase.Moved, 0, 0);
        Touch(TouchPhase.Ended, 0, 0);

        Assert.Empty(target.Calls);
    }

    [Fact]
    public void A_touch_the_device_cancels_ends_like_a_lift()
    {
        Touch(TouchPhase.Began, 0, 0);
        Touch(TouchPhase.Canceled, 1, 0);

        Assert.Equal(["picked 0 0", "released 1 0"], target.Calls);
        Assert.Null(manager.HeldTouchInteractable);
        Assert.False(manager.isFingerOnScreen);
    }

    [Fact]
    public void Switching_input_off_with_cancel_lets_the_target_go_silently_and_the_same_finger_picks_nothing_later()
    {
        Touch(TouchPhase.Began, 0, 0);
        // With cancel set, the held target is dropped without a ReleasedAt call, which is why the
        // list ends at the pick.
        InputManager.EnableGameplayInputs(false, true);
        Touch(TouchPhase.Moved, 1, 0);
        Touch(TouchPhase.Ended, 1, 0);
        InputManager.EnableGameplayInputs(true, true);
        // Over the target with input on again, but only a Began picks, and this finger's Began was
        // used up before the switch.
        Touch(TouchPhase.Moved, 0, 0);
        Touch(TouchPhase.Ended, 0, 0);

        Assert.Equal(["picked 0 0"], target.Calls);
    }

    [Fact]
    public void While_input_is_off_touches_are_ignored()
    {
        InputManager.EnableGameplayInputs(false, true);
        Touch(TouchPhase.Began, 0, 0);
        Touch(TouchPhase.Ended, 0, 0);

        Assert.Empty(target.Calls);
        Assert.False(manager.InputsEnabled);
    }

    [Fact]
    public void While_paused_touches_are_ignored_and_the_inspection_fields_keep_their_last_values()
    {
        Touch(TouchPhase.Began, 0.5f, 0.5f);
        // Copied before the pause, so that the touches at (3, 3) would show up as a difference.
        var (screen, background) = (manager.touchScreenPosition, manager.touchBackgroundPosition);
        InputManager.PauseGameplayInputs(true, true);
        Touch(TouchPhase.Moved, 3, 3);
        Touch(TouchPhase.Ended, 3, 3);

        Assert.Equal(["picked 0.5 0.5"], target.Calls);
        // The finger flag stays true although the lift was sent, because the lift came during the
        // pause.
        Assert.Equal((screen, background, true), (manager.touchScreenPosition, manager.touchBackgroundPosition, manager.isFingerOnScreen));

        // The pause let the target go, so the finger that picked it no longer drives it.
        InputManager.PauseGameplayInputs(false, true);
        Touch(TouchPhase.Moved, 1, 1);
        Touch(TouchPhase.Ended, 1, 1);
        Assert.Equal(["picked 0.5 0.5"], target.Calls);
    }

    [Fact]
    public void Input_enabled_reports_enabled_and_not_paused_and_an_unpause_reports_the_component_state()
    {
        // The constructor's switching on has already been recorded and would otherwise lead the
        // list.
        inputEnabledEvents.Clear();
        InputManager.PauseGameplayInputs(true, true);
        InputManager.EnableGameplayInputs(true, true);
        InputManager.EnableGameplayInputs(false, true);
        InputManager.PauseGameplayInputs(false, true);

        // One event for each call. Enabling while paused still reports false, and the unpause
        // reports true although gameplay input was switched off just before it.
        Assert.Equal([false, false, false, true], inputEnabledEvents);
    }

    [Fact]
    public void A_touch_that_misses_the_background_reports_the_origin()
    {
        var hole = world.Find("Background")!;
        hole.SetActive(false);
        Touch(TouchPhase.Began, 0.5f, 0.5f);

        // The touch was at (0.5, 0.5) and the target is still picked, so the position handed to a
        // target comes from the background hit and not from the target's own collider.
        Assert.Equal(["picked 0 0"], target.Calls);
        Assert.Equal(Vec3.Zero, manager.touchBackgroundPosition);
    }

    [Fact]
    public void Input_starts_off_unless_the_designer_asks_for_it_on_start()
    {
        using var other = new DisposableWorld();
        var cam = other.World.CreateObject("Camera").AddComponent<Camera>();
        cam.IsMain = true;
        var inputObject = other.World.CreateObject("Input");
        // The object is inactive while the component is added, so the flag is already set when
        // activation wakes it; the check then needs no world step.
        inputObject.SetActive(false);
        var input = inputObject.AddComponent<InputManager>();
        input.enableInputsOnStart = true;
        inputObject.SetActive(true);

        Assert.True(input.InputsEnabled);
    }
}
